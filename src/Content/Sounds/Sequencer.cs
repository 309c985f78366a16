namespace CozyNest.Content.Sounds;

/// <summary>
/// Reads step patterns and turns a sequence into notes. A pattern is a list of steps separated by
/// spaces: a note name ("C4"), a chord ("C4+E4+G4"), a kit letter ("k"), kit sounds together ("k+h"),
/// "-" to hold the note before, "." to rest. "|" may mark bars and is skipped.
/// </summary>
public static class Sequencer
{
    /// <exception cref="FormatException">A step that is neither a note, a kit sound, a hold nor a rest.</exception>
    public static List<PatternStep> ParsePattern(string pattern, IReadOnlyDictionary<string, Tone> kit, bool hasInstrument)
    {
        var steps = new List<PatternStep>();
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == ".") { steps.Add(PatternStep.Rest); continue; }
            if (token == "-")
            {
                if (steps.Count == 0 || steps[^1].Kind == PatternStepKind.Rest)
                    throw new FormatException($"step {steps.Count + 1}: '-' has no note before it to hold");
                steps.Add(PatternStep.Hold);
                continue;
            }

            var pitches = new List<double>();
            var kitSounds = new List<string>();
            foreach (var part in token.Split('+'))
            {
                if (kit.ContainsKey(part)) kitSounds.Add(part);
                else if (NoteNames.TryFrequency(part, out var hertz))
                {
                    if (!hasInstrument)
                        throw new FormatException($"step {steps.Count + 1}: note '{part}' needs an instrument on the track");
                    pitches.Add(hertz);
                }
                else
                    throw new FormatException($"step {steps.Count + 1}: '{part}' is neither a note name nor a kit sound");
            }
            steps.Add(new PatternStep(PatternStepKind.Play, pitches, kitSounds));
        }
        return steps;
    }

    /// <summary>Every note the sequence plays within one pass of the loop.</summary>
    public static IEnumerable<NoteDefinition> Notes(SequenceDefinition sequence)
    {
        double step = sequence.StepSeconds;
        foreach (var track in sequence.Tracks)
        {
            var steps = track.Steps;
            for (int index = 0; index < sequence.StepCount; index++)
            {
                var current = steps[index % steps.Count];
                if (current.Kind != PatternStepKind.Play) continue;

                int length = 1;
                while (index + length < sequence.StepCount && steps[(index + length) % steps.Count].Kind == PatternStepKind.Hold)
                    length++;

                double start = index * step, duration = length * step;
                foreach (var pitch in current.Pitches)
                    yield return new NoteDefinition(track.Instrument! with { Frequency = pitch }, start, duration);
                foreach (var sound in current.KitSounds)
                    yield return new NoteDefinition(track.Kit[sound], start, duration);
            }
        }
    }
}
