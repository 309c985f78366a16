using CozyNest.Engine.Animation;
using CozyNest.Engine.Storage;

namespace CozyNest.Game.helpers;

// Level strings, stored indexes, coins, random order and animator states; the layout and creation helpers are in
// the other parts of this class.
public static partial class CommonManager
{
    /// <summary>A copy of the level string with character <paramref name="n"/> set to '1'; other characters stay as they are.</summary>
    public static string UpdateLevels(string str, int n) => LevelStrings.With(str, n);

    /// <summary>The index stored under <paramref name="key"/> when it lies in 0..<paramref name="count"/>−1;
    /// otherwise (a damaged or edited store) <paramref name="fallback"/>, and −1 when that does not fit either.</summary>
    public static int StoredIndex(this IKeyValueStore store, string key, int fallback, int count)
    {
        int i = store.GetInt(key, fallback);
        if (i >= 0 && i < count) return i;
        return fallback >= 0 && fallback < count ? fallback : -1;
    }

    /// <summary>Lengthens the level string stored under <paramref name="levelName"/> by unset characters.</summary>
    public static void AddLevels(string levelName, int levelCount)
    {
        var str = LevelStrings.Grow(GameContext.Store.GetString(levelName, ""), levelCount);
        GameContext.Store.SetString(levelName, str);
        GameContext.Debug("Add Level str " + str);
    }

    public static void AddCoins(int n)
    {
        var store = GameContext.Store;
        store.SetInt(StoreKeys.CoinCount.Name, store.GetInt(StoreKeys.CoinCount.Name, 0) + n);
    }

    /// <summary>Subtracts coins; there is no lower bound.</summary>
    public static void RemoveCoins(int n)
    {
        var store = GameContext.Store;
        store.SetInt(StoreKeys.CoinCount.Name, store.GetInt(StoreKeys.CoinCount.Name, 0) - n);
    }

    /// <summary>A random order of 0..maxN−1 in the first maxN entries; nothing changes when maxN ≤ 0.</summary>
    public static int[] GenerateRandArray1(int[] ary, int maxN) => RandomOrder.Fill(ary, maxN);

    /// <summary>Plays the state unless layer 0 already is in it (so a blink is not restarted).</summary>
    public static Animator EyeControl(Animator ac, string stateName)
    {
        if (ac.GetCurrentStateName(0) != stateName) ac.Play(stateName);
        return ac;
    }
}
