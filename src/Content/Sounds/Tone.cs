namespace CozyNest.Content.Sounds;

/// <summary>
/// How a note sounds, apart from when it plays: an instrument. Rates are in Hz, vibrato depth in
/// semitones, tremolo depth 0..1 (how far the loudness dips), filter cut-offs in Hz.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Pitch at the start; none for noise.</summary>
    public double? Frequency { get; init; }
    /// <summary>Pitch the note slides to over its held time.</summary>
    public double? EndFrequency { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Default;
    public double Volume { get; init; } = 1;
    public double? LowPass { get; init; }
    public double? HighPass { get; init; }
    public (double Rate, double Depth)? Vibrato { get; init; }
    public (double Rate, double Depth)? Tremolo { get; init; }
}
