using CozyNest.Engine.Storage;

namespace CozyNest.Game.helpers;

// Stored indexes read against what they index.
public static partial class CommonManager
{
    /// <summary>The index stored under <paramref name="key"/> when it lies in 0..<paramref name="count"/>−1;
    /// otherwise (a damaged or edited store) <paramref name="fallback"/>, and −1 when that does not fit either.</summary>
    public static int StoredIndex(this IKeyValueStore store, string key, int fallback, int count)
    {
        int i = store.GetInt(key, fallback);
        if (i >= 0 && i < count) return i;
        return fallback >= 0 && fallback < count ? fallback : -1;
    }
}
