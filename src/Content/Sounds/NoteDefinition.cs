namespace CozyNest.Content.Sounds;

/// <summary>
/// A tone played at a time for a while, optionally repeated: <see cref="Repeat"/> copies
/// <see cref="Every"/> seconds apart, each moved by up to ±<see cref="Jitter"/> seconds, retuned by up to
/// ±<see cref="Vary"/> semitones and made <see cref="Falloff"/> times as loud as the one before.
/// </summary>
public sealed record NoteDefinition(Tone Tone, double Start, double Duration)
{
    /// <summary>Sounds all the way round a loop clip, joined smoothly at the seam; Start and Duration are unused.</summary>
    public bool SpansLoop { get; init; }
    public int Repeat { get; init; } = 1;
    public double Every { get; init; }
    public double Jitter { get; init; }
    public double Vary { get; init; }
    public double Falloff { get; init; } = 1;
}
