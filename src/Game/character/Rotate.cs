using System.Numerics;
using CozyNest.Engine.Components;

namespace CozyNest.Game.character;

/// <summary>
/// Spins an object about its own x axis by <see cref="speed"/> degrees every fixed step. A pinwheel
/// or fan that turns in the screen's plane is laid out with its x axis towards the viewer.
/// </summary>
public sealed class Rotate : Component
{
    public float speed = 1f;

    protected override void FixedUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, speed * MathF.PI / 180f);
}
