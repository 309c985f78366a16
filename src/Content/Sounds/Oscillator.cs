using System.Runtime.CompilerServices;

namespace CozyNest.Content.Sounds;

/// <summary>
/// One sample of a periodic waveform at <paramref name="phase"/> (0..1 through the cycle). Square and saw
/// are smoothed at their jumps (poly-BLEP) so high notes do not fizz.
/// </summary>
internal static class Oscillator
{
    /// <param name="step">Phase advance per sample: frequency / sample rate.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => SineTable.Sin(phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + Blep(phase, step) - Blep((phase + 0.5) % 1, step),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "not a periodic waveform"),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Blep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
