using System.Globalization;
using System.Text;

namespace CozyNest.Content.Sounds;

/// <summary>
/// A clip's definition written out as text, every public property and field in declaration order,
/// lists and tables item by item: two definitions that sound the same give the same text, and a
/// change to any value (a vibrato's rate too) gives another. Written member by member rather than
/// through reflection, which took tens of milliseconds for the shipped clips on every start (a
/// music loop has thousands of steps); a test holds it to the reflective form, so a member added
/// to a definition type and left out here is caught.
/// </summary>
public static class DefinitionText
{
    public static string Of(ClipDefinition clip)
    {
        var text = new StringBuilder(512);
        Clip(text, clip);
        return text.ToString();
    }

    private static void Clip(StringBuilder text, ClipDefinition c)
    {
        text.Append("{Id=");
        String(text, c.Id);
        text.Append(",File=");
        String(text, c.File);
        text.Append(",Line=").Append(c.Line.ToString(CultureInfo.InvariantCulture));
        text.Append(",Notes=");
        List(text, c.Notes, Note);
        text.Append(",Sequence=");
        if (c.Sequence is { } sequence) Sequence(text, sequence);
        else text.Append("null");
        text.Append(",Length=");
        Number(text, c.Length);
        text.Append(",Loop=");
        Bool(text, c.Loop);
        text.Append(",Peak=");
        Number(text, c.Peak);
        text.Append(",Where=");
        String(text, c.Where);
        text.Append(",}");
    }

    private static void Note(StringBuilder text, NoteDefinition n)
    {
        text.Append("{Tone=");
        Tone(text, n.Tone);
        text.Append(",Start=");
        Number(text, n.Start);
        text.Append(",Duration=");
        Number(text, n.Duration);
        text.Append(",SpansLoop=");
        Bool(text, n.SpansLoop);
        text.Append(",Repeat=").Append(n.Repeat.ToString(CultureInfo.InvariantCulture));
        text.Append(",Every=");
        Number(text, n.Every);
        text.Append(",Jitter=");
        Number(text, n.Jitter);
        text.Append(",Vary=");
        Number(text, n.Vary);
        text.Append(",Falloff=");
        Number(text, n.Falloff);
        text.Append(",}");
    }

    private static void Tone(StringBuilder text, Tone? t)
    {
        if (t == null)
        {
            text.Append("null");
            return;
        }
        text.Append("{Wave=").Append(t.Wave.ToString());
        text.Append(",Frequency=");
        Number(text, t.Frequency);
        text.Append(",EndFrequency=");
        Number(text, t.EndFrequency);
        text.Append(",Envelope=");
        var e = t.Envelope;
        text.Append("{Attack=");
        Number(text, e.Attack);
        text.Append(",Decay=");
        Number(text, e.Decay);
        text.Append(",Sustain=");
        Number(text, e.Sustain);
        text.Append(",Release=");
        Number(text, e.Release);
        text.Append(",Tail=");
        Number(text, e.Tail);
        text.Append(",}");
        text.Append(",Volume=");
        Number(text, t.Volume);
        text.Append(",LowPass=");
        Number(text, t.LowPass);
        text.Append(",HighPass=");
        Number(text, t.HighPass);
        text.Append(",Vibrato=");
        Pair(text, t.Vibrato);
        text.Append(",Tremolo=");
        Pair(text, t.Tremolo);
        text.Append(",}");
    }

    private static void Sequence(StringBuilder text, SequenceDefinition s)
    {
        text.Append("{Tempo=");
        Number(text, s.Tempo);
        text.Append(",BeatsPerBar=").Append(s.BeatsPerBar.ToString(CultureInfo.InvariantCulture));
        text.Append(",StepsPerBeat=").Append(s.StepsPerBeat.ToString(CultureInfo.InvariantCulture));
        text.Append(",Bars=").Append(s.Bars.ToString(CultureInfo.InvariantCulture));
        text.Append(",Tracks=");
        List(text, s.Tracks, Track);
        text.Append(",StepCount=").Append(s.StepCount.ToString(CultureInfo.InvariantCulture));
        text.Append(",StepSeconds=");
        Number(text, s.StepSeconds);
        text.Append(",Length=");
        Number(text, s.Length);
        text.Append(",}");
    }

    private static void Track(StringBuilder text, TrackDefinition t)
    {
        text.Append("{Name=");
        String(text, t.Name);
        text.Append(",Steps=");
        List(text, t.Steps, Step);
        text.Append(",Instrument=");
        Tone(text, t.Instrument);
        text.Append(",Kit={");
        foreach (var (letter, tone) in t.Kit)
        {
            String(text, letter);
            text.Append(':');
            Tone(text, tone);
            text.Append(',');
        }
        text.Append("},}");
    }

    private static void Step(StringBuilder text, PatternStep s)
    {
        text.Append("{Kind=").Append(s.Kind.ToString());
        text.Append(",Pitches=");
        List(text, s.Pitches, static (t, p) => Number(t, p));
        text.Append(",KitSounds=");
        List(text, s.KitSounds, String);
        text.Append(",}");
    }

    private static void List<T>(StringBuilder text, IReadOnlyList<T>? items, Action<StringBuilder, T> write)
    {
        if (items == null)
        {
            text.Append("null");
            return;
        }
        text.Append('[');
        for (int i = 0; i < items.Count; i++)
        {
            write(text, items[i]);
            text.Append(',');
        }
        text.Append(']');
    }

    private static void Pair(StringBuilder text, (double Rate, double Depth)? pair)
    {
        if (pair is not { } p)
        {
            text.Append("null");
            return;
        }
        text.Append("{Item1=");
        Number(text, p.Rate);
        text.Append(",Item2=");
        Number(text, p.Depth);
        text.Append(",}");
    }

    private static void String(StringBuilder text, string? s)
    {
        if (s == null) text.Append("null");
        else text.Append('"').Append(s.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append('"');
    }

    private static void Number(StringBuilder text, double? d)
    {
        if (d is { } value) text.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else text.Append("null");
    }

    private static void Bool(StringBuilder text, bool b) => text.Append(b ? "true" : "false");
}
