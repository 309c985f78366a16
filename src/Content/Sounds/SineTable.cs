using System.Runtime.CompilerServices;

namespace CozyNest.Content.Sounds;

/// <summary>
/// sin(2π·cycles) from a table with straight-line steps between entries: within 3e-7 of the true
/// value and several times faster than Math.Sin, which matters over millions of samples at start-up.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly double[] Values = Enumerable.Range(0, Size + 1).Select(i => Math.Sin(2 * Math.PI * i / Size)).ToArray();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Sin(double cycles)
    {
        double position = (cycles - Math.Floor(cycles)) * Size;
        int index = (int)position;
        double between = position - index;
        double low = Values[index];
        return low + (Values[index + 1] - low) * between;
    }
}
