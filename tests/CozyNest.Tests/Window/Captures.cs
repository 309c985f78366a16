using System.Numerics;
using CozyNest.Tests.Harness;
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

    /// <summary>
    /// A capture taken once the reference rectangle has stopped changing (two captures a quarter of a
    /// second apart differ by less than 1), or the last one at <paramref name="timeout"/>: on a busy
    /// machine the game's frames, and so anything flying back, run slower than the clock.
    /// </summary>
    public static SKBitmap Settled(WindowDriver window, Vector2 centre, Vector2 size, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var last = window.Capture();
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(250);
            var next = window.Capture();
            bool still = MeanDifference(last, next, centre, size) < 1;
            last.Dispose();
            last = next;
            if (still) break;
        }
        return last;
    }

    /// <summary>The mean relative luminance of each region <see cref="FlashCounter"/> measures, over the whole capture.</summary>
    public static double[] RegionMeans(SKBitmap image)
    {
        var pixels = image.Pixels;
        var luminance = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
            luminance[i] = (float)FlashCounter.Luminance(pixels[i].Red / 255.0, pixels[i].Green / 255.0, pixels[i].Blue / 255.0);
        return FlashCounter.RegionMeans(luminance, image.Width, image.Height);
    }

    /// <summary>The mean per-channel difference of two pictures of the same size, over the whole of them.</summary>
    public static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        return sum / (3.0 * a.Width * a.Height);
    }

    /// <summary>Whether two colours lie within <paramref name="tolerance"/> of each other on every channel.</summary>
    public static bool Near(SKColor a, SKColor b, int tolerance = 24) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    /// <summary>Fails unless the capture shows (nearly) the expected colour at the reference point.</summary>
    public static void AssertColour(SKBitmap image, Vector2 reference, string expected, string what)
    {
        var (x, y) = WindowDriver.ToWindow(reference);
        var actual = image.GetPixel(x, y);
        var want = SKColor.Parse(expected);
        Assert.True(Near(actual, want), $"{what}: expected {want} at window ({x},{y}), found {actual}");
    }
}
