using System.Numerics;
using CozyNest.Engine.Math;

namespace CozyNest.Engine.Particles;

/// <summary>
/// One live particle. <see cref="Position"/>, <see cref="Size"/>, <see cref="Color"/> and
/// <see cref="Rotation"/> are what gets drawn; the rest is the effect's own bookkeeping.
/// </summary>
public struct Particle
{
    /// <summary>World position, refreshed every step (also for effects simulated in local space).</summary>
    public Vector3 Position;

    /// <summary>The longest side of the drawn sprite in world units (the sprite keeps its aspect).</summary>
    public float Size;

    /// <summary>Tint including the alpha fade.</summary>
    public Color Color;

    /// <summary>Turn about z in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Position in the simulation space (world, or the effect's local space).</summary>
    public Vector3 SimulationPosition;

    /// <summary>Velocity in the simulation space, world units per second.</summary>
    public Vector3 Velocity;

    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}
