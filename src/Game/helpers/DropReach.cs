using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

/// <summary>
/// Every drop and reach distance of the activities as it counts now: the component's configured
/// value times the grown-ups' drop tolerance. At normal the factor is exactly 1, so the configured
/// value itself is used, unchanged.
/// </summary>
public static class DropReach
{
    public static float Of(World world, float configured) => configured * ParentSettings.DropScale(world);
}
