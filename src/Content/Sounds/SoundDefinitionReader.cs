using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Reads one sound definitions file. A file has named <c>instruments</c> (optional, usable by its own
/// clips) and <c>clips</c> by id. Each mistake becomes one "file:line: message" error and leaves that
/// clip out; the other clips in the file still load. The file format is described in content/sounds/README.md.
/// </summary>
public static class SoundDefinitionReader
{
    private static readonly string[] ToneKeys = ["instrument", "wave", "freq", "to", "adsr", "volume", "lowpass", "highpass", "vibrato", "tremolo"];
    private static readonly string[] NoteKeys = [.. ToneKeys, "at", "dur", "repeat", "every", "jitter", "vary", "falloff"];
    private static readonly string[] ClipKeys = ["notes", "length", "loop", "peak", "tempo", "beats", "steps", "bars", "tracks"];
    private static readonly string[] TrackKeys = ["instrument", "kit", "pattern"];
    private static readonly string[] FileKeys = ["instruments", "clips"];
    private static readonly string[] SequenceKeys = ["tempo", "beats", "steps", "bars", "tracks"];
    private static readonly string[] LoopOnlyNoteKeys = ["at", "adsr", "to", "repeat", "every", "jitter", "vary", "falloff"];

    public static List<ClipDefinition> ReadFile(string path, ICollection<string> errors) =>
        Read(File.ReadAllText(path), path, errors);

    /// <param name="file">Names the file in error messages.</param>
    public static List<ClipDefinition> Read(string yaml, string file, ICollection<string> errors)
    {
        var clips = new List<ClipDefinition>();
        YamlFields root;
        try
        {
            // The same limits as scene files: no nesting deep enough to overflow the stack, no alias loops or bombs.
            if (CozyNest.Content.Scenes.YamlLimits.Check(file, yaml) is { } limit) throw new SoundDefinitionException(limit.Message, limit.Line);
            var stream = new YamlStream();
            stream.Load(new StringReader(yaml));
            if (stream.Documents.Count == 0) throw new SoundDefinitionException("the file is empty; it needs 'clips:'", 1);
            root = new YamlFields(stream.Documents[0].RootNode, "the file");
        }
        catch (SoundDefinitionException e)
        {
            errors.Add($"{file}:{e.Line}: {e.Message}");
            return clips;
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            errors.Add($"{file}:{e.Start.Line}: not valid YAML: {e.Message}");
            return clips;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            errors.Add($"{file}:1: not valid YAML: {e.Message}");
            return clips;
        }

        var context = new FileContext(file, errors);
        Guard(context, () =>
        {
            foreach (var (name, _, node) in Entries(root.Mapping("instruments")))
                Guard(context, () => context.Instruments[name] = ReadTone(node, context, "instrument"),
                      () => context.Broken.Add(name));

            var clipNodes = root.Mapping("clips") ?? throw new SoundDefinitionException("the file needs 'clips:'", root.Line);
            root.RejectUnknown("the file", FileKeys);
            foreach (var (id, line, node) in Entries(clipNodes))
                Guard(context, () => clips.Add(ReadClip(id, line, node, context)));
        });
        return clips;
    }

    /// <summary>What a file's clips share while it is read.</summary>
    private sealed class FileContext(string file, ICollection<string> errors)
    {
        public string File { get; } = file;
        public ICollection<string> Errors { get; } = errors;
        public Dictionary<string, ToneFields> Instruments { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Broken { get; } = new(StringComparer.Ordinal);
    }

    private static void Guard(FileContext context, Action read, Action? onError = null)
    {
        try
        {
            read();
        }
        catch (SoundDefinitionException e)
        {
            context.Errors.Add($"{context.File}:{e.Line}: {e.Message}");
            onError?.Invoke();
        }
    }

    /// <summary>The named entries of a mapping, with the line each name is on.</summary>
    private static IEnumerable<(string Name, int Line, YamlNode Value)> Entries(YamlMappingNode? mapping)
    {
        if (mapping is null) yield break;
        foreach (var (key, value) in mapping.Children)
            yield return ((key as YamlScalarNode)?.Value ?? throw YamlFields.Error(key, "names must be plain words"), (int)key.Start.Line, value);
    }

    private static ClipDefinition ReadClip(string id, int line, YamlNode node, FileContext context)
    {
        var fields = new YamlFields(node, $"clip '{id}'");
        var sequence = SequenceKeys.Any(fields.Has) ? ReadSequence(fields, line, context) : null;
        bool loop = fields.Flag("loop") ?? false;
        double? length = fields.Number("length", 0.001, 600);
        double peak = fields.Number("peak", 0.001, SoundSynthesizer.MaxPeak) ?? SoundSynthesizer.MaxPeak;

        if (sequence is not null && length is not null)
            throw YamlFields.Error(fields.Node("length")!, "a music loop's length comes from its tempo and bars; leave out 'length'");
        if (loop && sequence is null && length is null)
            throw new SoundDefinitionException($"loop clip '{id}' needs a 'length' in seconds", line);
        bool isLoop = loop || sequence is not null;

        var notes = new List<NoteDefinition>();
        if (fields.Node("notes") is { } notesNode)
        {
            if (notesNode is not YamlSequenceNode list) throw YamlFields.Error(notesNode, "'notes' must be a list");
            foreach (var item in list.Children) notes.Add(ReadNote(item, context, isLoop));
        }
        fields.RejectUnknown($"clip '{id}'", ClipKeys);
        if (notes.Count == 0 && sequence is null)
            throw new SoundDefinitionException($"clip '{id}' needs 'notes' or music 'tracks'", line);

        double? loopLength = sequence?.Length ?? (loop ? length : null);
        if (loopLength is { } end && notes.FirstOrDefault(n => !n.SpansLoop && n.Start >= end) is { } late)
            throw new SoundDefinitionException($"a note in clip '{id}' starts at {late.Start}s, after the loop ends at {end:0.###}s", line);

        return new ClipDefinition(id, context.File, line, notes) { Sequence = sequence, Length = length, Loop = isLoop, Peak = peak };
    }

    private static NoteDefinition ReadNote(YamlNode node, FileContext context, bool inLoop)
    {
        var fields = new YamlFields(node, "a note");
        bool spansLoop = fields.Text("dur") == "loop";
        if (spansLoop)
        {
            if (!inLoop) throw YamlFields.Error(fields.Node("dur")!, "'dur: loop' is only for loop clips");
            if (LoopOnlyNoteKeys.FirstOrDefault(fields.Has) is { } key)
                throw YamlFields.Error(fields.Node(key)!, $"a note with 'dur: loop' plays steadily all the way round; it takes no '{key}'");
        }

        var tone = BuildTone(ReadToneFields(fields, context), fields.Line, needsFrequency: true);
        var note = new NoteDefinition(tone, fields.Number("at", 0, 600) ?? 0, spansLoop ? 0 : RequiredNumber(fields, "dur", 0.001, 600))
        {
            SpansLoop = spansLoop,
            Repeat = fields.Whole("repeat", 1, 10_000) ?? 1,
            Every = fields.Number("every", 0, 600) ?? 0,
            Jitter = fields.Number("jitter", 0, 10) ?? 0,
            Vary = fields.Number("vary", 0, 24) ?? 0,
            Falloff = fields.Number("falloff", 0, 1) ?? 1,
        };
        if (note.Repeat > 1 && !fields.Has("every"))
            throw new SoundDefinitionException("a repeated note needs 'every' (seconds between copies)", fields.Line);
        fields.RejectUnknown("a note", NoteKeys);
        return note;
    }

    private static SequenceDefinition ReadSequence(YamlFields fields, int line, FileContext context)
    {
        double tempo = fields.Number("tempo", 20, 300) ?? throw new SoundDefinitionException("a music loop needs a 'tempo' (beats per minute)", line);
        int beats = fields.Whole("beats", 1, 16) ?? 4;
        int steps = fields.Whole("steps", 1, 16) ?? 2;
        int bars = fields.Whole("bars", 1, 128) ?? throw new SoundDefinitionException("a music loop needs 'bars'", line);
        var trackNodes = fields.Mapping("tracks") ?? throw new SoundDefinitionException("a music loop needs 'tracks'", line);
        int stepCount = bars * beats * steps;

        var tracks = new List<TrackDefinition>();
        foreach (var (name, trackLine, node) in Entries(trackNodes))
            tracks.Add(ReadTrack(name, trackLine, node, context, stepCount));
        if (tracks.Count == 0) throw YamlFields.Error(trackNodes, "'tracks' is empty");
        return new SequenceDefinition(tempo, beats, steps, bars, tracks);
    }

    private static TrackDefinition ReadTrack(string name, int line, YamlNode node, FileContext context, int loopSteps)
    {
        var fields = new YamlFields(node, $"track '{name}'");
        Tone? instrument = null;
        if (fields.Node("instrument") is { } instrumentNode)
            instrument = BuildTone(InstrumentFields(instrumentNode, context), (int)instrumentNode.Start.Line, needsFrequency: false);

        var kit = new Dictionary<string, Tone>(StringComparer.Ordinal);
        foreach (var (letter, _, soundNode) in Entries(fields.Mapping("kit")))
            kit[letter] = BuildTone(InstrumentFields(soundNode, context), (int)soundNode.Start.Line, needsFrequency: true);
        if (instrument is null && kit.Count == 0)
            throw new SoundDefinitionException($"track '{name}' needs an 'instrument' or a 'kit'", line);

        var patternNode = fields.Node("pattern") ?? throw new SoundDefinitionException($"track '{name}' needs a 'pattern'", line);
        var pattern = fields.Text("pattern")!;
        fields.RejectUnknown($"track '{name}'", TrackKeys);

        List<PatternStep> steps;
        try
        {
            steps = Sequencer.ParsePattern(pattern, kit, instrument is not null);
        }
        catch (FormatException e)
        {
            throw YamlFields.Error(patternNode, $"track '{name}' pattern, {e.Message}");
        }
        if (steps.Count == 0 || loopSteps % steps.Count != 0)
            throw YamlFields.Error(patternNode,
                $"track '{name}' pattern has {steps.Count} steps; that must divide the loop's {loopSteps} steps (bars x beats x steps)");
        return new TrackDefinition(name, steps, instrument, kit);
    }

    /// <summary>An instrument given by name or written out in place.</summary>
    private static ToneFields InstrumentFields(YamlNode node, FileContext context) =>
        node is YamlScalarNode { Value: { } name } ? Named(name, node, context) : ReadTone(node, context, "an instrument");

    private static ToneFields Named(string name, YamlNode at, FileContext context)
    {
        if (context.Instruments.TryGetValue(name, out var fields)) return fields;
        throw YamlFields.Error(at, context.Broken.Contains(name)
            ? $"instrument '{name}' could not be read (see its own error)"
            : $"unknown instrument '{name}'");
    }

    private static ToneFields ReadTone(YamlNode node, FileContext context, string what)
    {
        var fields = new YamlFields(node, what);
        var tone = ReadToneFields(fields, context);
        fields.RejectUnknown(what, ToneKeys);
        return tone;
    }

    /// <summary>The tone keys of a mapping, on top of the instrument it names (if any).</summary>
    private static ToneFields ReadToneFields(YamlFields fields, FileContext context)
    {
        var basis = fields.Node("instrument") is { } instrument ? InstrumentFields(instrument, context) : new ToneFields();
        var adsr = fields.Numbers("adsr", 4, "[attack, decay, sustain, release] (seconds, seconds, level 0..1, seconds)",
            (0, 10), (0, 10), (0, 1), (0, 10));
        var vibrato = fields.Numbers("vibrato", 2, "[rate Hz, depth semitones]", (0, 100), (0, 12));
        var tremolo = fields.Numbers("tremolo", 2, "[rate Hz, depth 0..1]", (0, 200), (0, 1));
        return new ToneFields
        {
            Wave = ReadWave(fields) ?? basis.Wave,
            Frequency = ReadFrequency(fields, "freq") ?? basis.Frequency,
            EndFrequency = ReadFrequency(fields, "to") ?? basis.EndFrequency,
            Envelope = adsr is null ? basis.Envelope : new Envelope(adsr[0], adsr[1], adsr[2], adsr[3]),
            Volume = fields.Number("volume", 0, 1) ?? basis.Volume,
            LowPass = fields.Number("lowpass", 10, 20000) ?? basis.LowPass,
            HighPass = fields.Number("highpass", 10, 20000) ?? basis.HighPass,
            Vibrato = vibrato is null ? basis.Vibrato : (vibrato[0], vibrato[1]),
            Tremolo = tremolo is null ? basis.Tremolo : (tremolo[0], tremolo[1]),
        };
    }

    /// <summary>Checks that the tone is complete and makes it.</summary>
    private static Tone BuildTone(ToneFields tone, int line, bool needsFrequency)
    {
        var wave = tone.Wave ?? throw new SoundDefinitionException("a note needs a 'wave' (sine, triangle, square, saw or noise)", line);
        if (wave == Waveform.Noise && (tone.Frequency is not null || tone.EndFrequency is not null))
            throw new SoundDefinitionException("noise has no pitch; leave out 'freq' and 'to'", line);
        if (wave != Waveform.Noise && needsFrequency && tone.Frequency is null)
            throw new SoundDefinitionException($"a {wave.ToString().ToLowerInvariant()} note needs a 'freq' (Hz or a note name like C5)", line);
        if (tone.EndFrequency is not null && tone.Frequency is null && needsFrequency)
            throw new SoundDefinitionException("'to' slides from 'freq'; give both", line);

        return new Tone
        {
            Wave = wave,
            Frequency = tone.Frequency,
            EndFrequency = tone.EndFrequency,
            Envelope = tone.Envelope ?? Envelope.Default,
            Volume = tone.Volume ?? 1,
            LowPass = tone.LowPass,
            HighPass = tone.HighPass,
            Vibrato = tone.Vibrato,
            Tremolo = tone.Tremolo,
        };
    }

    private static Waveform? ReadWave(YamlFields fields)
    {
        var text = fields.Text("wave");
        if (text is null) return null;
        return text switch
        {
            "sine" => Waveform.Sine,
            "triangle" => Waveform.Triangle,
            "square" => Waveform.Square,
            "saw" => Waveform.Saw,
            "noise" => Waveform.Noise,
            _ => throw YamlFields.Error(fields.Node("wave")!, $"unknown wave '{text}' (use sine, triangle, square, saw or noise)"),
        };
    }

    private static double? ReadFrequency(YamlFields fields, string key)
    {
        var text = fields.Text(key);
        if (text is null) return null;
        if (text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '.'))
            return YamlFields.Number(fields.Node(key)!, key, 10, 20000);
        return NoteNames.TryFrequency(text, out var hertz)
            ? hertz
            : throw YamlFields.Error(fields.Node(key)!, $"'{key}: {text}' is neither a frequency in Hz nor a note name like C4, F#3 or Bb5");
    }

    private static double RequiredNumber(YamlFields fields, string key, double min, double max) =>
        fields.Number(key, min, max) ?? throw new SoundDefinitionException($"missing '{key}'", fields.Line);

    /// <summary>Tone keys as written; unset ones come from the instrument underneath.</summary>
    private sealed record ToneFields
    {
        public Waveform? Wave { get; init; }
        public double? Frequency { get; init; }
        public double? EndFrequency { get; init; }
        public Envelope? Envelope { get; init; }
        public double? Volume { get; init; }
        public double? LowPass { get; init; }
        public double? HighPass { get; init; }
        public (double Rate, double Depth)? Vibrato { get; init; }
        public (double Rate, double Depth)? Tremolo { get; init; }
    }
}
