namespace CozyNest.Game.helpers;

/// <summary>The game's random draws without repetition from a pool.</summary>
internal static class RandomOrder
{
    /// <summary>Writes a random order of 0..maxN−1 into the first maxN entries of <paramref name="ary"/>.</summary>
    public static int[] Fill(int[] ary, int maxN)
    {
        if (maxN <= 0) return ary;
        var pool = new List<int>(maxN);
        for (int i = 0; i < maxN; i++) pool.Add(i);
        Draw(pool, ary, maxN);
        return ary;
    }

    /// <summary>Shuffles the array's own values: each place draws one of the values left, in order.</summary>
    public static int[] Shuffle(int[] ary)
    {
        Draw(new List<int>(ary), ary, ary.Length);
        return ary;
    }

    private static void Draw(List<int> pool, int[] into, int count)
    {
        var random = GameContext.Random;
        for (int i = 0; i < count; i++)
        {
            int r = random.Range(0, pool.Count);
            into[i] = pool[r];
            pool.RemoveAt(r);
        }
    }
}
