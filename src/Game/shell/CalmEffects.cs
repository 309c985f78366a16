using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// The grown-ups' "calm effects": fewer, slower and fainter particles, a softer and slower camera
/// flash, and no screen shake in place of a buzz. <see cref="GrownUpSettings"/> applies the stored
/// choice at every scene's start and at once when the parents' corner changes it. The flash
/// and the shake ask <see cref="IsOn"/> each time they play.
/// </summary>
public static class CalmEffects
{
    /// <summary>The share of particles emitted with calm effects on.</summary>
    public const float ParticleAmount = 0.5f;

    /// <summary>The share of the particles' speed and spin.</summary>
    public const float ParticleSpeed = 0.6f;

    /// <summary>The share of the particles' opacity.</summary>
    public const float ParticleBrightness = 0.6f;

    public static bool IsOn(World world) => ParentSettings.CalmEffects(world);

    /// <summary>Softens the world's particles, or leaves them as set, from the stored choice.</summary>
    public static void ApplyStored(World world)
    {
        bool calm = IsOn(world);
        world.Particles.Amount = calm ? ParticleAmount : 1f;
        world.Particles.Speed = calm ? ParticleSpeed : 1f;
        world.Particles.Brightness = calm ? ParticleBrightness : 1f;
    }
}
