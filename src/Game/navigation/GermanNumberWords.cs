namespace CozyNest.Game.navigation;

/// <summary>Whole numbers from 0 to 9,999 in German words, written as one word the way German
/// does: 21 "einundzwanzig", 101 "einhunderteins", 7342 "siebentausenddreihundertzweiundvierzig".</summary>
public static class GermanNumberWords
{
    private static readonly string[] Small =
    [
        "null", "eins", "zwei", "drei", "vier", "fünf", "sechs", "sieben", "acht", "neun", "zehn",
        "elf", "zwölf", "dreizehn", "vierzehn", "fünfzehn", "sechzehn", "siebzehn", "achtzehn", "neunzehn",
    ];

    private static readonly string[] Tens = ["", "", "zwanzig", "dreißig", "vierzig", "fünfzig", "sechzig", "siebzig", "achtzig", "neunzig"];

    public static string Of(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, 9999);
        if (n == 0) return Small[0];
        var words = "";
        if (n >= 1000) words += Prefix(n / 1000) + "tausend";
        if (n / 100 % 10 > 0) words += Prefix(n / 100 % 10) + "hundert";
        int rest = n % 100;
        if (rest == 0) return words;
        if (rest < 20) return words + Small[rest];
        return words + (rest % 10 > 0 ? Prefix(rest % 10) + "und" : "") + Tens[rest / 10];
    }

    // Before "tausend", "hundert" and "und", one is "ein".
    private static string Prefix(int digit) => digit == 1 ? "ein" : Small[digit];
}
