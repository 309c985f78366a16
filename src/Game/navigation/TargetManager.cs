using System.Globalization;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.navigation;

/// <summary>
/// A row of locked targets kept as a level string under <see cref="levelMode"/>: target 0 starts
/// open, and each finished target opens the next one.
/// </summary>
public sealed class TargetManager : Component
{
    public const float RelockDelay = 0.3f;

    public string levelMode = "";
    public GameObject?[] locks = [];
    public GameObject?[] btns = [];

    /// <summary>[0] the message while playing, [1] the one after a target is finished; may be empty.</summary>
    public GameObject?[] texts = [];

    public string levelStr = "";
    public bool[] lockBools = [];

    protected override void Start()
    {
        if (Stored.Length == 0) World.Store.SetString(levelMode, StoreKeys.TargetLevelDefault);
        levelStr = Stored;
        lockBools = new bool[levelStr.Length];
        Dolock();
        if (texts.Length > 0) ShowMessage(0);
    }

    public void Dolock()
    {
        GameContext.Debug("Dolock");
        var stored = Stored;
        GameContext.Debug(stored);
        if (lockBools.Length < stored.Length) Array.Resize(ref lockBools, stored.Length);
        ExtensionMethods.CheckLevels(lockBools, stored);
        // A scene with fewer locks or buttons than the string has targets handles the ones it has.
        int count = Math.Min(lockBools.Length, Math.Min(locks.Length, btns.Length));
        for (int i = 0; i < count; i++)
        {
            locks[i]?.SetActive(!lockBools[i]);
            btns[i]?.EnableDrag(lockBools[i]);
        }
    }

    public void LevelEndCheck()
    {
        if (texts.Length > 0) ShowMessage(1);
        int s = lockBools.Count(static b => b);
        GameContext.Debug(s.ToString(CultureInfo.InvariantCulture));
        var stored = Stored;
        if (s < lockBools.Length && s < stored.Length) World.Store.SetString(levelMode, CommonManager.UpdateLevels(stored, s));
        Invoke(nameof(Dolock), RelockDelay);
        GameObject.VisibleObj(true);
    }

    public void HidePop() => GameObject.VisibleObj(false);

    private void ShowMessage(int shown)
    {
        for (int i = 0; i < Math.Min(2, texts.Length); i++) texts[i]?.SetActive(i == shown);
    }

    private string Stored => World.Store.GetString(levelMode, "");
}
