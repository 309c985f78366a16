using System.Numerics;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Physics;

/// <summary>
/// A body that moves its object in the world's x/y plane in the fixed step (50 Hz): a dynamic
/// body falls under gravity (<see cref="StandardGravity"/> × <see cref="GravityScale"/>) and takes
/// forces, a kinematic one moves by its velocity only, a static one stays. A body that is not
/// <see cref="Simulated"/> stands still and keeps its velocity. There are no collisions.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public const float StandardGravity = 9.81f;

    public bool Simulated = true;
    public RigidbodyType2D BodyType = RigidbodyType2D.Dynamic;
    public float GravityScale = 1f;
    /// <summary>World units per second.</summary>
    public Vector2 Velocity;
    /// <summary>Used by <see cref="AddForce"/>; at most as light as 0.0001.</summary>
    public float Mass = 1f;
    /// <summary>Share of the velocity lost per second (0 = none).</summary>
    public float Drag;

    private Vector2 pendingForce;

    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>The world position in the plane.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Moves the object to a world point at once, keeping its depth.</summary>
    public void MovePosition(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);

    /// <summary>A push spread over the next fixed step (force in mass × world units per second squared).</summary>
    public void AddForce(Vector2 force) => pendingForce += force;

    protected override void FixedUpdate() => Simulate(World.Time.FixedDeltaTime);

    /// <summary>Moves the body by one step of <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        var force = pendingForce;
        pendingForce = Vector2.Zero;
        if (!Simulated || BodyType == RigidbodyType2D.Static || dt <= 0f) return;
        var acceleration = Vector2.Zero;
        if (BodyType == RigidbodyType2D.Dynamic)
            acceleration = new Vector2(0f, -StandardGravity * GravityScale) + force / System.Math.Max(Mass, 1e-4f);
        // Exact for a constant acceleration over the step, so a fall follows ½·g·t².
        var step = Velocity * dt + 0.5f * acceleration * dt * dt;
        Velocity += acceleration * dt;
        if (Drag > 0f) Velocity *= System.Math.Max(0f, 1f - Drag * dt);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
    }
}
