using System.Runtime.CompilerServices;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

/// <summary>
/// The one registered component of a kind. Objects that survive scene changes (audio player, exit
/// prompt, ad holders, parental gate) <see cref="Claim"/> the place: the first copy registers and
/// survives every load, a copy brought by a later scene removes its own object. The settings panel,
/// one per scene, simply <see cref="Register"/>s itself. Kept per world, so a destroyed component,
/// or one of an earlier world or of a headless run beside this one, is never handed out, and a
/// scene built on a worker thread (the desktop's first scene) registers for the game's main thread too.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    private static readonly ConditionalWeakTable<World, T> Registered = new();

    /// <summary>The live instance of the current world, or null.</summary>
    public static T? Current =>
        World.HasCurrent && Registered.TryGetValue(World.Current, out var c) && IsLiveHere(c) ? c : null;

    /// <summary>Makes <paramref name="self"/> the instance of its world, whatever was registered before;
    /// null forgets the current world's.</summary>
    public static void Register(T? self)
    {
        if (self != null) Registered.AddOrUpdate(self.World, self);
        else if (World.HasCurrent) Registered.Remove(World.Current);
    }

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
        Registered.AddOrUpdate(self.World, self);
        self.World.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    /// <summary>Forgets <paramref name="self"/> when it is the registered one (its object goes away).</summary>
    public static void Release(T self)
    {
        if (Registered.TryGetValue(self.World, out var c) && c == self) Registered.Remove(self.World);
    }

    private static bool IsLiveHere(T? c) =>
        c is { IsDestroyed: false } && !c.GameObject.IsDestroyed && World.HasCurrent && c.World == World.Current;
}
