namespace CozyNest.Game.navigation;

/// <summary>Whole numbers from 0 to 9,999 written out in English words ("seven thousand three
/// hundred and forty-two").</summary>
public static class NumberWords
{
    private static readonly string[] Small =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
        "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];

    private static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    public static string Of(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, 9999);
        if (n == 0) return Small[0];
        var parts = new List<string>();
        if (n >= 1000) parts.Add(Small[n / 1000] + " thousand");
        if (n / 100 % 10 > 0) parts.Add(Small[n / 100 % 10] + " hundred");
        int rest = n % 100;
        if (rest > 0)
        {
            if (parts.Count > 0) parts.Add("and");
            parts.Add(rest < 20 ? Small[rest] : Tens[rest / 10] + (rest % 10 > 0 ? "-" + Small[rest % 10] : ""));
        }
        return string.Join(" ", parts);
    }
}
