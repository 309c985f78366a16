using CozyNest.Engine.Animation;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.helpers;

// Animator states and the shared reward effect.
public static partial class ExtensionMethods
{
    public const string RewardParticleName = "Reward Particle";

    /// <summary>Shows or hides obj, then plays the state on layer 0 of its (enabled) animator from its start.</summary>
    public static void Play(this GameObject obj, string StateName, bool Visible)
    {
        obj.SetActive(Visible);
        var animator = obj.GetComponent<Animator>()!;
        animator.Enabled = true;
        animator.Play(StateName, 0, 0f);
    }

    public static void EnableAnimation(this GameObject obj, bool mode) => obj.GetComponent<Animator>()!.Enabled = mode;

    public static void EnableAnimation(this GameObject[] obj, bool mode)
    {
        foreach (var o in obj) EnableAnimation(o, mode);
    }

    /// <summary>Moves the scene's "Reward Particle" onto obj and plays it.</summary>
    public static void PlayRewardParticle(this GameObject obj)
    {
        var effect = obj.World.Find(RewardParticleName)!;
        effect.Transform.Position = obj.Transform.Position;
        effect.GetComponent<ParticleEffect>()!.Play();
    }
}
