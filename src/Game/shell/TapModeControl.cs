using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Tap mode lets a child who cannot hold the button while moving do every drag with two presses:
/// press a thing to lift it, press where it goes. The grown-ups turn it on and off in the parents'
/// corner ("TapMode" in the store); every scene's settings panel hands the stored choice to the
/// pointer at its start, and the corner hands it over at once when it changes.
/// </summary>
public static class TapModeControl
{
    /// <summary>Sets the pointer's tap mode from the store.</summary>
    public static void ApplyStored(World world)
    {
        if (PointerEventSystem.Of(world) is { } pointer) pointer.TapToDrag = ParentSettings.TapMode(world);
    }
}
