using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.shell;

/// <summary>
/// The grown-ups' tap-mode button in the house. Tap mode lets a child who cannot hold the button
/// while moving do every drag with two presses: press a thing to lift it, press where it goes.
/// The button asks the grown-ups' question first; a right answer turns the mode on or off, keeps it
/// in the store ("TapMode") and shows the button's picture for the new state. Every scene's
/// settings panel hands the stored choice to the pointer at its start.
/// </summary>
public sealed class TapModeControl : Component
{
    /// <summary>The button's picture: on, then off.</summary>
    public Sprite[] btnSprs = [];
    public Image? icon;

    public bool IsOn => World.Store.GetInt(StoreKeys.TapMode.Name, (int)StoreKeys.TapMode.Default) == 1;

    protected override void Start()
    {
        ApplyStored(World);
        ShowState();
    }

    /// <summary>The button: the grown-ups' question, then the switch. Without the question nothing changes.</summary>
    public void AskSwitch()
    {
        if (ParentalGate.Instance is { } gate) gate.Ask(Switch);
        else World.Log.Info("Tap mode not changed (no grown-ups' question in this scene)");
    }

    /// <summary>Turns tap mode the other way, keeps it and hands it to the pointer.</summary>
    public void Switch()
    {
        bool on = !IsOn;
        World.Store.SetInt(StoreKeys.TapMode.Name, on ? 1 : 0);
        ApplyStored(World);
        ShowState();
        World.Log.Info(on ? "Tap mode on" : "Tap mode off");
    }

    /// <summary>Sets the pointer's tap mode from the store.</summary>
    public static void ApplyStored(World world)
    {
        if (PointerEventSystem.Of(world) is { } pointer)
            pointer.TapToDrag = world.Store.GetInt(StoreKeys.TapMode.Name, (int)StoreKeys.TapMode.Default) == 1;
    }

    private void ShowState()
    {
        if (icon != null && btnSprs.Length >= 2) icon.Sprite = btnSprs[IsOn ? 0 : 1];
    }
}
