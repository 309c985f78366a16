namespace CozyNest.Tests.Harness;

/// <summary>
/// Counts general flashes in a run of frames, the way the photosensitivity guidelines define them:
/// a flash is a pair of opposing changes of relative luminance of at least a tenth of full scale,
/// where the darker of the two is below 0.8, over a quarter of the screen or more. A frame is
/// measured as the mean relative luminance of each of <see cref="RegionNames"/>; a region's
/// changes are found as the turning points of its luminance that lie a tenth or more apart.
/// </summary>
public static class FlashCounter
{
    /// <summary>The smallest change of relative luminance that counts.</summary>
    public const double Step = 0.1;

    /// <summary>A change counts only when its darker end lies below this.</summary>
    public const double DarkBelow = 0.8;

    /// <summary>The most flashes allowed in any one second.</summary>
    public const int MostPerSecond = 3;

    /// <summary>The parts of the screen measured, each a quarter of it or all of it.</summary>
    public static readonly string[] RegionNames = ["top left", "top right", "bottom left", "bottom right", "centre", "whole"];

    /// <summary>Relative luminance (0..1) of an sRGB colour with channels in 0..1.</summary>
    public static double Luminance(double r, double g, double b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    /// <summary>The mean luminance of each region of <see cref="RegionNames"/>, from a picture's
    /// luminance given row by row from the top.</summary>
    public static double[] RegionMeans(ReadOnlySpan<float> luminance, int width, int height)
    {
        int hw = width / 2, hh = height / 2;
        (int X, int Y, int W, int H)[] boxes =
        [
            (0, 0, hw, hh), (width - hw, 0, hw, hh), (0, height - hh, hw, hh), (width - hw, height - hh, hw, hh),
            ((width - hw) / 2, (height - hh) / 2, hw, hh), (0, 0, width, height),
        ];
        var means = new double[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var (x0, y0, w, h) = boxes[i];
            double sum = 0;
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                    sum += luminance[y * width + x];
            means[i] = sum / (w * h);
        }
        return means;
    }

    /// <summary>
    /// The most flashes in any one second of the frames (one array of region means per frame,
    /// <paramref name="frameSeconds"/> apart), over every region, with the region that had them.
    /// </summary>
    public static (int Flashes, string Region) MostInASecond(IReadOnlyList<double[]> frames, double frameSeconds)
    {
        var worst = (Flashes: 0, Region: RegionNames[^1]);
        if (frames.Count == 0) return worst;
        for (int r = 0; r < frames[0].Length; r++)
        {
            var times = Changes(frames.Select(f => f[r]).ToList(), frameSeconds);
            for (int i = 0; i < times.Count; i++)
            {
                // The changes within one second from this one; two opposing changes make one flash.
                int n = 1;
                while (i + n < times.Count && times[i + n] - times[i] < 1.0 - 1e-9) n++;
                if (n / 2 > worst.Flashes) worst = (n / 2, RegionNames[r]);
            }
        }
        return worst;
    }

    /// <summary>The times of the changes that count in one region's luminance series.</summary>
    public static List<double> Changes(IReadOnlyList<double> series, double frameSeconds)
    {
        var turns = TurningPoints(series);
        var times = new List<double>();
        for (int i = 1; i < turns.Count; i++)
            if (System.Math.Min(series[turns[i - 1]], series[turns[i]]) < DarkBelow) times.Add(turns[i] * frameSeconds);
        return times;
    }

    /// <summary>
    /// The frames where the luminance turns, each at least <see cref="Step"/> from the last: the
    /// first low or high, then alternately the highs and lows between falls and rises of a step or more.
    /// </summary>
    private static List<int> TurningPoints(IReadOnlyList<double> series)
    {
        var turns = new List<int>();
        if (series.Count == 0) return turns;
        int lo = 0, hi = 0, cur = 0, dir = 0;
        for (int i = 1; i < series.Count; i++)
        {
            double v = series[i];
            if (dir == 0)
            {
                if (v < series[lo]) lo = i;
                if (v > series[hi]) hi = i;
                if (series[hi] - series[lo] < Step) continue;
                // The first change: from whichever extreme came first to the other.
                turns.Add(System.Math.Min(lo, hi));
                cur = System.Math.Max(lo, hi);
                dir = hi > lo ? 1 : -1;
            }
            else if (dir * (v - series[cur]) >= 0) cur = i;
            else if (System.Math.Abs(v - series[cur]) >= Step)
            {
                turns.Add(cur);
                cur = i;
                dir = -dir;
            }
        }
        if (dir != 0) turns.Add(cur);
        return turns;
    }

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
}
