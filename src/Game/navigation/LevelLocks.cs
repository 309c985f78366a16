using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.navigation;

/// <summary>
/// The lock pass the home screen and the menu share: the stored "level" string decides, for each
/// lock, whether its button is open (lock hidden, button takes the pointer) or closed (lock shown,
/// button ignores the pointer).
/// </summary>
public static class LevelLocks
{
    /// <summary>Applies the stored "level" string to the locks and their buttons; <paramref name="each"/>
    /// hears of every activity and whether it is open. Returns the string and its flags.</summary>
    public static (string Level, bool[] Open) Apply(World world, GameObject[] locks, GameObject[] btns, Action<int, bool>? each = null)
    {
        var level = world.Store.GetString(StoreKeys.Level.Name, (string)StoreKeys.Level.Default);
        var open = LevelStrings.Decode(level, locks.Length);
        for (int i = 0; i < locks.Length; i++)
        {
            locks[i].SetActive(!open[i]);
            btns[i].EnableDrag(open[i]);
            each?.Invoke(i, open[i]);
        }
        return (level, open);
    }
}
