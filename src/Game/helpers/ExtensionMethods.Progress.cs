namespace CozyNest.Game.helpers;

// Level strings.
public static partial class ExtensionMethods
{
    /// <summary>Decodes a level string into the flag array (any character but '0' is set) and returns it;
    /// entries beyond the string's length keep their values.</summary>
    public static bool[] CheckLevels(bool[] obj, string str) => LevelStrings.DecodeInto(obj, str);

    /// <summary>The flags of a level string, at least <paramref name="count"/> long: characters a
    /// damaged store left out count as not set.</summary>
    public static bool[] DecodeLevels(string str, int count) => LevelStrings.Decode(str, count);
}
