namespace CozyNest.Content.Sounds;

/// <summary>
/// One sound as written in a definitions file: loose notes and/or a music sequence. A loop clip is
/// exactly <see cref="Length"/> seconds (or the sequence's length) and whatever rings past its end
/// wraps round to the start. <see cref="Peak"/> is the loudest sample after normalising.
/// </summary>
public sealed record ClipDefinition(string Id, string File, int Line, IReadOnlyList<NoteDefinition> Notes)
{
    public SequenceDefinition? Sequence { get; init; }
    public double? Length { get; init; }
    public bool Loop { get; init; }
    public double Peak { get; init; } = SoundSynthesizer.MaxPeak;

    public string Where => $"{File}:{Line}";
}
