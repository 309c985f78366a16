using CozyNest.Engine.Components;
using CozyNest.Game.shell;

namespace CozyNest.Game.ads;

/// <summary>The full-screen house card's own object: its close button takes it away.</summary>
public sealed class HouseAdCard : Component
{
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        SettingsManager.Instance?.BtnClickSnd();
        GameObject.SetActive(false);
    }
}
