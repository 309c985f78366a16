using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// The orthographic camera. It looks along +z (its rotation is not used) and shows
/// 2 × <see cref="OrthographicSize"/> world units of height; at the default 5.4 that is the
/// 19.2 × 10.8 world units of the reference screen. Screen points are reference pixels with a
/// depth in front of the camera as z.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";
    public const string MainCameraTag = "MainCamera";
    public const float DefaultOrthographicSize = Screen.ReferenceHeight / Screen.PixelsPerUnit / 2f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = DefaultOrthographicSize;

    /// <summary>What the backend clears the screen with before drawing.</summary>
    public Color BackgroundColor = Color.Black;

    public ScreenMapping Mapping
    {
        get
        {
            var p = Transform.Position;
            return new ScreenMapping(new Vector2(p.X, p.Y), OrthographicSize / DefaultOrthographicSize / Screen.PixelsPerUnit);
        }
    }

    /// <summary>(x, y) reference pixels and z the depth in front of the camera → world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Mapping.ToWorld(new Vector2(screen.X, screen.Y), Transform.Position.Z + screen.Z);

    /// <summary>World point → (x, y) reference pixels and z its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(Mapping.ToScreen(world), world.Z - Transform.Position.Z);

    /// <summary>The main camera of the current world (see <see cref="MainOf"/>).</summary>
    public static Camera? Main => World.HasCurrent ? MainOf(World.Current) : null;

    /// <summary>The shown, enabled camera named "Main Camera" or tagged "MainCamera"; failing that the
    /// first shown camera. Asked several times a frame (drawing, hit tests), so the answer is kept until
    /// an object or component comes, goes, shows or hides (<see cref="World.StructureVersion"/>).</summary>
    public static Camera? MainOf(World world)
    {
        // Small enough to be inlined where it is asked: only a new look-up is a call.
        if (world.MainCameraVersion == world.StructureVersion) return world.MainCamera;
        return FindMain(world);
    }

    private static Camera? FindMain(World world)
    {
        var cameras = found ??= new List<Camera>();
        world.FindObjectsOfType(cameras);
        Camera? main = null;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.Name == MainCameraName || c.GameObject.CompareTag(MainCameraTag))
            {
                main = c;
                break;
            }
            main ??= c;
        }
        cameras.Clear();
        world.MainCamera = main;
        world.MainCameraVersion = world.StructureVersion;
        return main;
    }

    [ThreadStatic] private static List<Camera>? found;

    /// <summary>The main camera's mapping, or the reference one (camera at x,y = 0, default size) when there is none.</summary>
    public static ScreenMapping MappingOf(World world) => MainOf(world)?.Mapping ?? ScreenMapping.Canvas;
}
