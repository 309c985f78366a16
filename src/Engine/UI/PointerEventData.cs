using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.UI;

/// <summary>One press of the pointer, from going down to being let go, as handlers see it.
/// Positions are reference screen pixels (origin bottom left, y up).</summary>
public sealed class PointerEventData
{
    private readonly World world;

    internal PointerEventData(World world, Vector2 position)
    {
        this.world = world;
        Position = PressPosition = position;
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object the pointer landed on when pressed (the image or sprite hit, not its handler).</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The object being dragged (the one with the drag handler), once a drag began.</summary>
    public GameObject? DraggingObject { get; internal set; }

    /// <summary>The object under the pointer at the last hit test (the press, then the release).</summary>
    public GameObject? CurrentObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The pointer on the world plane z = 0, through the main camera.</summary>
    public Vector3 WorldPosition => Camera.MappingOf(world).ToWorld(Position);

    /// <summary>The pointer in the space <paramref name="obj"/> is drawn in (its canvas, or the world
    /// through the camera), at the object's depth.</summary>
    public Vector3 WorldPositionFor(GameObject obj) => ScreenMapping.For(obj).ToWorld(Position, obj.Transform.Position.Z);

    /// <summary>Where the pointer was one event ago, in the same space as <see cref="WorldPositionFor"/>.</summary>
    public Vector3 PreviousWorldPositionFor(GameObject obj) => ScreenMapping.For(obj).ToWorld(Position - Delta, obj.Transform.Position.Z);
}
