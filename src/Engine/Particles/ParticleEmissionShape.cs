namespace CozyNest.Engine.Particles;

/// <summary>Where new particles appear, around the effect's position.</summary>
public enum ParticleEmissionShape
{
    /// <summary>At the effect's position.</summary>
    Point,
    /// <summary>Anywhere inside a disc of <see cref="ParticleEffect.Radius"/>.</summary>
    Circle,
    /// <summary>Anywhere inside a rectangle of <see cref="ParticleEffect.BoxSize"/>.</summary>
    Box,
}
