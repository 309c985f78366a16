using System.Runtime.CompilerServices;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Attack-decay-sustain-release loudness of a note, in seconds (sustain is a level 0..1).
/// The attack rises in a straight line; decay and release fall on a soft curve like a plucked string.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Default = new(0.005, 0.05, 0.8, 0.05);

    /// <summary>Loudness <paramref name="time"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Level(double time, double held)
    {
        if (time < 0) return 0;
        if (time < held) return HeldLevel(time);

        if (Release <= 0) return 0;
        double released = (time - held) / Release;
        if (released >= 1) return 0;
        double rest = 1 - released;
        return HeldLevel(held) * rest * rest;
    }

    /// <summary>How long the note sounds after it is let go.</summary>
    public double Tail => Math.Max(0, Release);

    /// <summary>Seconds after which a note held for <paramref name="held"/> seconds is silent for good.</summary>
    public double SoundingTime(double held) => Sustain > 0 ? held + Tail : Math.Min(held + Tail, Attack + Decay);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        double decayed = time - Attack;
        if (decayed >= Decay) return Sustain;
        double rest = 1 - decayed / Decay;
        return Sustain + (1 - Sustain) * rest * rest;
    }
}
