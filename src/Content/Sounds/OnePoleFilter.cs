using System.Runtime.CompilerServices;

namespace CozyNest.Content.Sounds;

/// <summary>A gentle (6 dB per octave) low-pass; the high-pass is what the low-pass takes away.</summary>
internal struct OnePoleFilter
{
    private readonly double coefficient;
    private double state;

    public OnePoleFilter(double cutoff, int sampleRate)
    {
        coefficient = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
        state = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double LowPass(double input) => state += coefficient * (input - state);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double HighPass(double input) => input - LowPass(input);
}
