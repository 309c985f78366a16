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

    /// <summary>As <see cref="WorldCorners(in Matrix4x4, float, float, float, float, Span{Vector3})"/>, with the
    /// rectangle grown (or shrunk) by <paramref name="scale"/> about its centre; a scale of 1 keeps it exactly.</summary>
    public static void WorldCorners(in Matrix4x4 world, float xMin, float yMin, float xMax, float yMax, float scale, Span<Vector3> corners)
    {
        if (scale != 1f)
        {
            float cx = (xMin + xMax) / 2f, cy = (yMin + yMax) / 2f;
            float hw = (xMax - xMin) / 2f * scale, hh = (yMax - yMin) / 2f * scale;
            (xMin, yMin, xMax, yMax) = (cx - hw, cy - hh, cx + hw, cy + hh);
        }
        WorldCorners(world, xMin, yMin, xMax, yMax, corners);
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
