namespace CozyNest.Content.Sounds;

/// <summary>
/// A music loop on a step grid: <see cref="Bars"/> bars of <see cref="BeatsPerBar"/> beats, each beat
/// split into <see cref="StepsPerBeat"/> steps. Every track's pattern repeats to fill the loop.
/// </summary>
public sealed record SequenceDefinition(double Tempo, int BeatsPerBar, int StepsPerBeat, int Bars, IReadOnlyList<TrackDefinition> Tracks)
{
    public int StepCount => Bars * BeatsPerBar * StepsPerBeat;
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
    public double Length => Bars * BeatsPerBar * 60.0 / Tempo;
}

/// <summary>One line of a loop: its parsed steps and the instrument for pitched notes and drum-kit letters.</summary>
public sealed record TrackDefinition(string Name, IReadOnlyList<PatternStep> Steps, Tone? Instrument, IReadOnlyDictionary<string, Tone> Kit);

/// <summary>
/// One grid step. A step starts notes (pitches for the track's instrument, and/or kit sounds), holds the
/// note before it, or rests.
/// </summary>
public readonly record struct PatternStep(PatternStepKind Kind, IReadOnlyList<double> Pitches, IReadOnlyList<string> KitSounds)
{
    public static readonly PatternStep Rest = new(PatternStepKind.Rest, [], []);
    public static readonly PatternStep Hold = new(PatternStepKind.Hold, [], []);
}

public enum PatternStepKind { Rest, Hold, Play }
