using CozyNest.Engine.Animation;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Scene;

/// <summary>Registers the engine's frame systems on a new world: pointer events, then in the
/// Animate phase tweens, animators and particles in that order (whichever kind wakes first), and
/// audio. (2D bodies move in their own FixedUpdate.)</summary>
public static class StandardSystems
{
    public static World AddTo(World world, IAudioDevice? audio = null)
    {
        UiSystems.AddTo(world);
        TweenEngine.For(world);
        AnimateStepper<Animator>.Of(world);
        AnimateStepper<ParticleEffect>.Of(world);
        AudioSystem.AddTo(world, audio ?? new NullAudioDevice());
        return world;
    }
}
