using CozyNest.Engine.Audio;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Scene;

/// <summary>Registers the engine's frame systems on a new world: pointer events, tweens and audio.
/// (Animators, particles and 2D bodies step themselves once their components wake.)</summary>
public static class StandardSystems
{
    public static World AddTo(World world, IAudioDevice? audio = null)
    {
        UiSystems.AddTo(world);
        TweenEngine.For(world);
        AudioSystem.AddTo(world, audio ?? new NullAudioDevice());
        return world;
    }
}
