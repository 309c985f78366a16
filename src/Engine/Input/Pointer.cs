using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Input;

/// <summary>The pointer of the current world, for game code: where it is on the reference screen
/// and in the world through the main camera.</summary>
public static class Pointer
{
    /// <summary>Reference pixels, origin bottom left, y up.</summary>
    public static Vector2 ScreenPosition => World.Current.Input.PointerPosition;

    public static bool IsDown => World.Current.Input.PointerDown;

    /// <summary>The pointer on the world plane z = 0.</summary>
    public static Vector3 WorldPosition => Camera.MappingOf(World.Current).ToWorld(ScreenPosition);

    /// <summary>The pointer at <paramref name="depth"/> in front of the main camera (as the camera's ScreenToWorldPoint).</summary>
    public static Vector3 WorldPositionAtDepth(float depth)
    {
        var world = World.Current;
        var pos = world.Input.PointerPosition;
        return Camera.MainOf(world) is { } cam
            ? cam.ScreenToWorldPoint(new Vector3(pos, depth))
            : ScreenMapping.Canvas.ToWorld(pos, depth);
    }
}
