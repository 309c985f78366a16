namespace CozyNest.Game.navigation;

/// <summary>Whole numbers from 0 to 9,999 in German words: 21 "einundzwanzig", 101 "einhundert eins",
/// 7342 "siebentausend dreihundert zweiundvierzig". German writes them as one word; the thousands,
/// hundreds and the rest stand apart here so a long number reads easily and wraps on a card.</summary>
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
        var groups = new List<string>();
        if (n >= 1000) groups.Add(Prefix(n / 1000) + "tausend");
        if (n / 100 % 10 > 0) groups.Add(Prefix(n / 100 % 10) + "hundert");
        int rest = n % 100;
        if (rest > 0) groups.Add(rest < 20 ? Small[rest] : (rest % 10 > 0 ? Prefix(rest % 10) + "und" : "") + Tens[rest / 10]);
        return string.Join(" ", groups);
    }

    // Before "tausend", "hundert" and "und", one is "ein".
    private static string Prefix(int digit) => digit == 1 ? "ein" : Small[digit];
}
