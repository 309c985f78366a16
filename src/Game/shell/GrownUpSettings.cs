using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Hands the grown-ups' settings that live in the engine (tap mode and target size to the pointer,
/// calm effects to the particles) to a world: every scene's settings panel applies the stored
/// choices at its start, and a change made in the parents' corner reaches the world it was made in
/// at once. One listener serves every world and holds none.
/// </summary>
public static class GrownUpSettings
{
    static GrownUpSettings() => ParentSettings.Changed += static (world, key) =>
    {
        if (key == StoreKeys.TapMode.Name) TapModeControl.ApplyStored(world);
        else if (key == StoreKeys.TargetSize.Name) TargetSize.ApplyStored(world);
        else if (key == StoreKeys.CalmEffects.Name) CalmEffects.ApplyStored(world);
    };

    /// <summary>Applies every stored choice to <paramref name="world"/>.</summary>
    public static void Apply(World world)
    {
        TapModeControl.ApplyStored(world);
        TargetSize.ApplyStored(world);
        CalmEffects.ApplyStored(world);
    }
}
