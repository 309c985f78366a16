using System.Numerics;
using SkiaSharp;

namespace CozyNest.Tests.Window;

/// <summary>Comparisons of window captures.</summary>
public static class Captures
{
    /// <summary>The mean per-channel difference of two captures over a reference rectangle.</summary>
    public static double MeanDifference(SKBitmap a, SKBitmap b, Vector2 centre, Vector2 size)
    {
        var (x0, y0) = WindowDriver.ToWindow(centre - size / 2);
        var (x1, y1) = WindowDriver.ToWindow(centre + size / 2);
        double sum = 0;
        int n = 0;
        for (int y = Math.Min(y0, y1); y <= Math.Max(y0, y1); y++)
            for (int x = Math.Min(x0, x1); x <= Math.Max(x0, x1); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                n += 3;
            }
        return sum / n;
    }
}
