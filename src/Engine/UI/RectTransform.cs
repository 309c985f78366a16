using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Rendering;

namespace CozyNest.Engine.UI;

/// <summary>
/// The rectangle of an interface object, in canvas units. The rectangle's
/// <see cref="Pivot"/> (0..1 on each axis, centre by default) sits at the object's local position,
/// which is its <see cref="AnchoredPosition"/>: anchors are always at the parent's origin.
/// </summary>
public sealed class RectTransform : Component
{
    public float Width = 100f;
    public float Height = 100f;
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 Size
    {
        get => new(Width, Height);
        set => (Width, Height) = (value.X, value.Y);
    }

    /// <summary>The local x,y position (z is kept).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public float XMin => -Pivot.X * Width;
    public float XMax => (1f - Pivot.X) * Width;
    public float YMin => -Pivot.Y * Height;
    public float YMax => (1f - Pivot.Y) * Height;

    /// <summary>The local point at normalized rectangle coordinates (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 LocalPointAt(float nx, float ny) => new(XMin + nx * Width, YMin + ny * Height);

    /// <summary>Normalized rectangle coordinates of a world point seen along z (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 NormalizedPointOf(Vector3 worldPoint)
    {
        var local = LocalPointOnPlane(worldPoint);
        return new Vector2(Width == 0 ? 0 : (local.X - XMin) / Width, Height == 0 ? 0 : (local.Y - YMin) / Height);
    }

    /// <summary>The local point of the rectangle's plane that a world point covers when seen along z.</summary>
    public Vector2 LocalPointOnPlane(Vector3 worldPoint)
    {
        // Solve o + a·u + b·v = p on x,y, with u, v the world images of the local x and y axes.
        var m = Transform.WorldMatrix;
        var o = new Vector2(m.M41, m.M42);
        var u = new Vector2(m.M11, m.M12);
        var v = new Vector2(m.M21, m.M22);
        float det = u.X * v.Y - u.Y * v.X;
        if (MathF.Abs(det) < 1e-12f) return new Vector2(float.NaN);
        var d = new Vector2(worldPoint.X, worldPoint.Y) - o;
        return new Vector2((d.X * v.Y - d.Y * v.X) / det, (u.X * d.Y - u.Y * d.X) / det);
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector3> corners) => QuadMath.WorldCorners(Transform.WorldMatrix, XMin, YMin, XMax, YMax, corners);

    public Vector3 WorldCentre => Transform.TransformPoint(new Vector3(LocalPointAt(0.5f, 0.5f), 0));

    /// <summary>True when the world point, seen along z (as the camera sees it), falls inside the
    /// drawn rectangle, with every rotation and scale above it applied.</summary>
    public bool ContainsWorldPoint(Vector3 worldPoint) => ContainsWorldPoint(worldPoint, 1f);

    /// <summary>As <see cref="ContainsWorldPoint(Vector3)"/>, with the rectangle grown by <paramref name="scale"/> about its centre.</summary>
    public bool ContainsWorldPoint(Vector3 worldPoint, float scale)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        QuadMath.WorldCorners(Transform.WorldMatrix, XMin, YMin, XMax, YMax, scale, corners);
        return QuadMath.Contains(corners, worldPoint);
    }

    /// <summary>True when a reference screen point falls inside the rectangle as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ContainsWorldPoint(ScreenMapping.For(GameObject).ToWorld(screen));
}
