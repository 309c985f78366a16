using System.Numerics;
using CozyNest.Engine.Math;

namespace CozyNest.Engine.UI;

/// <summary>The part of an image's rectangle a fill shows, in normalized rectangle coordinates
/// (0,0 bottom-left, 1,1 top-right).</summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fill needs: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The shown sub-rectangle of a horizontal or vertical fill.</summary>
    public static (Vector2 Min, Vector2 Max) Linear(FillMethod method, float amount, int origin)
    {
        float f = System.Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal when origin == 1 => (new Vector2(1f - f, 0), Vector2.One),
            FillMethod.Horizontal => (Vector2.Zero, new Vector2(f, 1)),
            FillMethod.Vertical when origin == 1 => (new Vector2(0, 1f - f), Vector2.One),
            FillMethod.Vertical => (Vector2.Zero, new Vector2(1, f)),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    /// <summary>
    /// The shown part of a radial fill as a fan around the centre: the centre, the start of the
    /// sweep on the edge, every corner the sweep passes and its end. Returns the point count.
    /// </summary>
    public static int Radial(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        float f = System.Math.Clamp(amount, 0f, 1f);
        if (f <= 0f) return 0;
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = f * 360f;
        float dir = clockwise ? -1f : 1f;

        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = EdgePoint(start);
        Span<float> cornerSteps = stackalloc float[4];
        int corners = 0;
        foreach (float corner in (ReadOnlySpan<float>)[45f, 135f, 225f, 315f])
        {
            float step = Wrap360((corner - start) * dir);
            if (step > 0f && step < sweep) cornerSteps[corners++] = step;
        }
        cornerSteps[..corners].Sort();
        foreach (float step in cornerSteps[..corners]) points[n++] = EdgePoint(start + dir * step);
        points[n++] = EdgePoint(start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * Euler.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + d * reach;
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0 ? a + 360f : a;
    }
}
