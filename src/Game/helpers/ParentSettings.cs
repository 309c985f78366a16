using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

/// <summary>
/// The parents' corner settings, read from the store with their ranges kept: whatever a damaged or
/// hand-edited store holds, a reader gets one of the offered values, and the default is off or normal.
/// Every change goes through <see cref="Set"/>, which keeps the value and tells the listeners of that
/// world, so a setting takes effect at once as well as at the next scene's start.
/// </summary>
public static class ParentSettings
{
    /// <summary>The play-time limits offered, in minutes a day; 0 is off.</summary>
    public static readonly int[] PlayLimits = [0, 10, 20, 30, 45, 60];

    /// <summary>Hit-area factors by target size: normal, large, largest.</summary>
    public static readonly float[] TargetScales = [1f, 1.25f, 1.5f];

    /// <summary>Drop and reach distance factors by drop tolerance: normal, generous.</summary>
    public static readonly float[] DropScales = [1f, 1.5f];

    /// <summary>Raised after a setting changed through <see cref="Set"/>: the world and the key's name.</summary>
    public static event Action<World, string>? Changed;

    public static bool TapMode(World world) => Flag(world, StoreKeys.TapMode);

    public static bool Kiosk(World world) => Flag(world, StoreKeys.Kiosk);

    public static bool CalmEffects(World world) => Flag(world, StoreKeys.CalmEffects);

    /// <summary>The minutes a day, 0 when off; a stored value that is not offered counts as off.</summary>
    public static int PlayLimitMinutes(World world)
    {
        int v = world.Store.GetInt(StoreKeys.PlayLimit.Name, 0);
        return Array.IndexOf(PlayLimits, v) >= 0 ? v : 0;
    }

    public static int TargetSizeIndex(World world) => Index(world, StoreKeys.TargetSize, TargetScales.Length);

    public static float TargetScale(World world) => TargetScales[TargetSizeIndex(world)];

    public static int DropToleranceIndex(World world) => Index(world, StoreKeys.DropTolerance, DropScales.Length);

    public static float DropScale(World world) => DropScales[DropToleranceIndex(world)];

    /// <summary>The language code chosen here, or "" to follow the settings file and the desktop.</summary>
    public static string Language(World world) => world.Store.GetString(StoreKeys.Language.Name, "");

    /// <summary>Keeps an int setting and tells the listeners.</summary>
    public static void Set(World world, StoredKey key, int value)
    {
        world.Store.SetInt(key.Name, value);
        Changed?.Invoke(world, key.Name);
    }

    /// <summary>Keeps a text setting and tells the listeners.</summary>
    public static void Set(World world, StoredKey key, string value)
    {
        world.Store.SetString(key.Name, value);
        Changed?.Invoke(world, key.Name);
    }

    private static bool Flag(World world, StoredKey key) => world.Store.GetInt(key.Name, 0) == 1;

    private static int Index(World world, StoredKey key, int count)
    {
        int v = world.Store.GetInt(key.Name, 0);
        return v >= 0 && v < count ? v : 0;
    }
}
