namespace CozyNest.Game.helpers;

// Level strings.
public static partial class ExtensionMethods
{
    /// <summary>Decodes a level string into the flag array (any character but '0' is set) and returns it;
    /// entries beyond the string's length keep their values.</summary>
    public static bool[] CheckLevels(bool[] obj, string str)
    {
        for (int i = 0; i < str.Length; i++) obj[i] = str[i] != '0';
        return obj;
    }

    /// <summary>The flags of a level string, at least <paramref name="count"/> long: characters a
    /// damaged store left out count as not set.</summary>
    public static bool[] DecodeLevels(string str, int count) =>
        CheckLevels(new bool[System.Math.Max(str.Length, count)], str);
}
