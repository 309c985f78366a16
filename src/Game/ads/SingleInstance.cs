using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.ads;

/// <summary>
/// The "one per run" rule of the objects that survive scene changes (ad holders, parental gate):
/// the first copy detaches to the scene root, registers and survives every load; a copy brought by
/// a later scene removes its own object. Kept per thread and per world, so headless runs side by
/// side never see each other's instance.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    [ThreadStatic] private static T? registered;

    /// <summary>The live instance of the current world, or null.</summary>
    public static T? Current =>
        registered is { IsDestroyed: false } live && !live.GameObject.IsDestroyed
        && World.HasCurrent && live.World == World.Current ? live : null;

    /// <summary>Registers <paramref name="self"/> when no other live instance exists and keeps it
    /// through scene loads; otherwise destroys its object. True when <paramref name="self"/> is the instance.</summary>
    public static bool Claim(T self)
    {
        var existing = Current;
        if (existing != null && existing != self)
        {
            self.World.Destroy(self.GameObject);
            return false;
        }
        self.Transform.DetachToRoot();
        registered = self;
        self.World.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>Forgets <paramref name="self"/> when it is the registered one (its object goes away).</summary>
    public static void Release(T self)
    {
        if (registered == self) registered = null;
    }
}
