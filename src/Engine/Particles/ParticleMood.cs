namespace CozyNest.Engine.Particles;

/// <summary>
/// How every particle effect of a world looks, beyond its own settings: a share of the particles it
/// would emit, a share of their speed and spin, and a share of their opacity. All 1 (the start)
/// leaves each effect exactly as it is set; the game lowers them for calmer effects.
/// </summary>
public sealed class ParticleMood
{
    private float amount = 1f;
    private float speed = 1f;
    private float brightness = 1f;

    /// <summary>The share (0..1) of the particles each effect emits; fractions add up across emissions.</summary>
    public float Amount { get => amount; set => amount = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>The share (0..1) of each new particle's speed and spin; the pull of gravity slows with its square, so a throw keeps its shape.</summary>
    public float Speed { get => speed; set => speed = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>The share (0..1) of each particle's opacity as it is drawn.</summary>
    public float Brightness { get => brightness; set => brightness = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether every share is whole, so the effects run as set.</summary>
    public bool IsPlain => amount == 1f && speed == 1f && brightness == 1f;
}
