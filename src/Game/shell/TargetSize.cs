using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Hands the grown-ups' target size to the pointer, which grows the hit areas of what a child
/// presses or lifts by that factor (the art keeps its size). Every scene's settings panel applies
/// the stored size at its start; a change made in the parents' corner applies at once.
/// </summary>
public static class TargetSize
{
    // One listener serves every world: a change reaches the pointer of the world it was made in.
    static TargetSize() => ParentSettings.Changed += OnChanged;

    /// <summary>Sets the pointer's hit scale from the store.</summary>
    public static void ApplyStored(World world)
    {
        if (PointerEventSystem.Of(world) is { } pointer) pointer.HitScale = ParentSettings.TargetScale(world);
    }

    private static void OnChanged(World world, string key)
    {
        if (key == StoreKeys.TargetSize.Name) ApplyStored(world);
    }
}
