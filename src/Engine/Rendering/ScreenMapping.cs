using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// The orthographic mapping between world x,y and reference screen pixels: the world point
/// <see cref="Centre"/> sits at the middle of the screen and one pixel covers
/// <see cref="WorldUnitsPerPixel"/>. Depth (z) plays no part, as the view looks straight along +z.
/// </summary>
public readonly record struct ScreenMapping(Vector2 Centre, float WorldUnitsPerPixel)
{
    /// <summary>Screen-space canvases: world (0,0) at the centre, 100 canvas units to the world unit,
    /// whatever the camera does.</summary>
    public static ScreenMapping Canvas { get; } = new(Vector2.Zero, 1f / Screen.PixelsPerUnit);

    public Vector2 ToScreen(Vector3 world) =>
        new Vector2(world.X - Centre.X, world.Y - Centre.Y) / WorldUnitsPerPixel + Screen.Centre;

    public Vector3 ToWorld(Vector2 screen, float worldZ = 0f)
    {
        var xy = (screen - Screen.Centre) * WorldUnitsPerPixel + Centre;
        return new Vector3(xy, worldZ);
    }

    /// <summary>The mapping an object is drawn with: the canvas one inside a canvas, the main camera's outside.</summary>
    public static ScreenMapping For(Scene.GameObject obj) =>
        obj.GetComponentInParent<UI.Canvas>() is { } c && c.IsActiveAndEnabled ? Canvas : Camera.MappingOf(obj.World);
}
