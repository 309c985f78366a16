using CozyNest.Engine.Storage;

namespace CozyNest.Game.helpers;

/// <summary>
/// The one place that knows the level string: one character per activity, any character but '0'
/// counting as set. Decoding, setting one character and padding a string a damaged store left too
/// short all live here; the named helpers of <see cref="ExtensionMethods"/> and
/// <see cref="CommonManager"/> forward to it.
/// </summary>
internal static class LevelStrings
{
    public const char Unset = '0';
    public const char Set = '1';

    /// <summary>Writes the flags of <paramref name="str"/> into <paramref name="flags"/>; entries beyond the string keep their values.</summary>
    public static bool[] DecodeInto(bool[] flags, string str)
    {
        for (int i = 0; i < str.Length; i++) flags[i] = str[i] != Unset;
        return flags;
    }

    /// <summary>The flags of a level string, at least <paramref name="count"/> long: missing characters count as not set.</summary>
    public static bool[] Decode(string str, int count) => DecodeInto(new bool[Math.Max(str.Length, count)], str);

    /// <summary>The string lengthened by unset characters to at least <paramref name="length"/>.</summary>
    public static string Pad(string str, int length) => str.Length >= length ? str : str.PadRight(length, Unset);

    /// <summary>The string grown by <paramref name="count"/> unset characters (nothing for a count ≤ 0).</summary>
    public static string Grow(string str, int count) => str + new string(Unset, Math.Max(0, count));

    /// <summary>A copy with character <paramref name="index"/> set; other characters stay as they are.</summary>
    public static string With(string str, int index)
    {
        var chars = str.ToCharArray();
        chars[index] = Set;
        return new string(chars);
    }

    /// <summary>Sets character <paramref name="index"/> of the string stored under <paramref name="key"/>,
    /// padding it first when it is too short. A negative index changes nothing.</summary>
    public static void Mark(IKeyValueStore store, string key, string fallback, int index)
    {
        if (index < 0) return;
        var str = Pad(store.GetString(key, fallback), index + 1);
        store.SetString(key, With(str, index));
    }
}
