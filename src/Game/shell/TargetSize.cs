using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Hands the grown-ups' target size to the pointer, which grows the hit areas of what a child
/// presses or lifts by that factor (the art keeps its size). <see cref="GrownUpSettings"/> applies it
/// at every scene's start and when the parents' corner changes it.
/// </summary>
public static class TargetSize
{
    /// <summary>Sets the pointer's hit scale from the store.</summary>
    public static void ApplyStored(World world)
    {
        if (PointerEventSystem.Of(world) is { } pointer) pointer.HitScale = ParentSettings.TargetScale(world);
    }
}
