using System.Numerics;

namespace CozyNest.Engine.Tweens;

/// <summary>Lengths and points along a path of straight segments.</summary>
public static class Polyline
{
    /// <summary>The summed length of the segments between consecutive points.</summary>
    public static float Length(ReadOnlySpan<Vector3> points)
    {
        float length = 0;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>Seconds a path takes at <paramref name="speed"/> units per second.</summary>
    public static float Duration(ReadOnlySpan<Vector3> points, float speed)
    {
        if (speed <= 0) throw new ArgumentOutOfRangeException(nameof(speed), speed, "A path speed must be above 0");
        return Length(points) / speed;
    }

    /// <summary>Fills <paramref name="distances"/> with the distance along the path at each point; returns the total.</summary>
    internal static float Measure(ReadOnlySpan<Vector3> points, Span<float> distances)
    {
        float length = 0;
        distances[0] = 0;
        for (int i = 1; i < points.Length; i++)
        {
            length += Vector3.Distance(points[i - 1], points[i]);
            distances[i] = length;
        }
        return length;
    }

    /// <summary>The point at <paramref name="distance"/> along the path; beyond the ends it carries on
    /// along the first or last segment (overshooting curves).</summary>
    internal static Vector3 PointAt(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> distances, float distance)
    {
        if (points.Length == 1) return points[0];
        // The last segment whose start lies at or before the distance.
        int lo = 0, hi = points.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        float span = distances[lo + 1] - distances[lo];
        float u = span > 0 ? (distance - distances[lo]) / span : 0;
        return points[lo] * (1 - u) + points[lo + 1] * u;
    }
}
