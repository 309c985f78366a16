using System.Runtime.CompilerServices;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// Kiosk mode, for a game left with a child on a shared computer: on for one run from the command
/// line, or kept on from the parents' corner. The desktop fills the screen and lets no shortcut
/// through; the game asks the grown-ups' question before its "Quit?" prompt.
/// </summary>
public static class KioskMode
{
    private static readonly ConditionalWeakTable<World, object> ForcedWorlds = new();

    /// <summary>Kiosk mode for the rest of this run, whatever the store says (--kiosk).</summary>
    public static void ForceOn(World world) => ForcedWorlds.AddOrUpdate(world, true);

    public static bool IsOn(World world) => ForcedWorlds.TryGetValue(world, out _) || ParentSettings.Kiosk(world);
}
