using System.Text;

namespace CozyNest.Engine.Storage;

/// <summary>
/// Keys and strings may hold any character, but a lone surrogate half cannot be written as UTF-8.
/// Replacing it when the value is set keeps what the game reads now equal to what it reads after a restart.
/// </summary>
internal static class StorageText
{
    public static string Sanitize(string text)
    {
        int bad = FirstLoneSurrogate(text, 0);
        if (bad < 0) return text;

        var builder = new StringBuilder(text.Length);
        int done = 0;
        while (bad >= 0)
        {
            builder.Append(text, done, bad - done).Append('\uFFFD');
            done = bad + 1;
            bad = FirstLoneSurrogate(text, done);
        }
        return builder.Append(text, done, text.Length - done).ToString();
    }

    private static int FirstLoneSurrogate(string text, int start)
    {
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(c)) return i;
        }
        return -1;
    }
}
