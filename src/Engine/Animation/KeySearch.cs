namespace CozyNest.Engine.Animation;

/// <summary>Binary search over keys in time order.</summary>
internal static class KeySearch
{
    /// <summary>The index of the last key whose time is at or before <paramref name="time"/>; −1 when none is.</summary>
    public static int LastAtOrBefore<T>(List<T> keys, Func<T, float> timeOf, float time)
    {
        int lo = 0, hi = keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }

    /// <summary>The keys in time order (the same list when they already are; equal times keep their order).</summary>
    public static List<T> Sorted<T>(List<T> keys, Func<T, float> timeOf)
    {
        for (int i = 1; i < keys.Count; i++)
            if (timeOf(keys[i]) < timeOf(keys[i - 1])) return keys.OrderBy(timeOf).ToList();
        return keys;
    }
}
