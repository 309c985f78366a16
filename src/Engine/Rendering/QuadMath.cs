using System.Numerics;

namespace CozyNest.Engine.Rendering;

/// <summary>Geometry of drawn quads: the corners of a local rectangle in the world, and whether a
/// point seen along z falls inside them.</summary>
public static class QuadMath
{
    /// <summary>World corners of a local rectangle, in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public static void WorldCorners(in Matrix4x4 world, float xMin, float yMin, float xMax, float yMax, Span<Vector3> corners)
    {
        corners[0] = Vector3.Transform(new Vector3(xMin, yMin, 0), world);
        corners[1] = Vector3.Transform(new Vector3(xMin, yMax, 0), world);
        corners[2] = Vector3.Transform(new Vector3(xMax, yMax, 0), world);
        corners[3] = Vector3.Transform(new Vector3(xMax, yMin, 0), world);
    }

    /// <summary>Point-in-quad on x,y for a convex quad of either winding; a flat (zero-area) quad contains nothing.</summary>
    public static bool Contains(ReadOnlySpan<Vector3> quad, Vector3 point)
    {
        float area = 0;
        for (int i = 0; i < 4; i++) area += Cross(quad[i], quad[(i + 1) % 4], Vector3.Zero);
        if (MathF.Abs(area) < 1e-9f) return false;
        float sign = MathF.Sign(area);
        for (int i = 0; i < 4; i++)
            if (Cross(quad[i], quad[(i + 1) % 4], point) * sign < 0) return false;
        return true;
    }

    // z of (b − a) × (p − a); with p at the origin summed over the edges it is twice the area.
    private static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
