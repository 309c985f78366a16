namespace CozyNest.Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moves by its velocity and falls under gravity.</summary>
    Dynamic,
    /// <summary>Moves by its velocity only; gravity and forces do not act on it.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
