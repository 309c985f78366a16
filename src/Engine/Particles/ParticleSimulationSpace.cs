namespace CozyNest.Engine.Particles;

/// <summary>Whether live particles follow the effect when it moves.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the effect's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the effect moves (a trail).</summary>
    World,
}
