using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using CozyNest.Content.Setup;
using CozyNest.Content.Sounds;

namespace CozyNest.Tests.Content.Sounds;

/// <summary>The text a sound's cache entry is keyed by names every public member of the definition,
/// as a walk over them by reflection would: a member added to a definition type and left out of the
/// text would let two different sounds share one entry.</summary>
public sealed class DefinitionTextTests
{
    private static readonly string Sounds = Path.Combine(ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found"), "sounds");

    // Every kind of value a definition holds: kits, an instrument, slides, filters, vibrato, tremolo, repeats.
    private const string Everything = """
        instruments:
          pad: { wave: triangle, adsr: [0.1, 0.2, 0.5, 0.3], lowpass: 900, tremolo: [4, 0.5] }
          kick: { wave: sine, freq: 110, to: 50, adsr: [0.002, 0.12, 0, 0.05] }
        clips:
          slide:
            length: 0.5
            peak: 0.7
            notes:
              - { wave: square, freq: C4, to: C5, dur: 0.2, highpass: 200, vibrato: [6, 0.3], repeat: 3, every: 0.1, jitter: 0.01, vary: 1, falloff: 0.5 }
          loop:
            loop: true
            tempo: 120
            beats: 4
            steps: 2
            bars: 1
            tracks:
              tune: { instrument: pad, pattern: "C4 - . E4 G4 - . ." }
              drums: { kit: { k: kick }, pattern: "k . k . k . k ." }
        """;

    [Fact]
    public void The_text_names_every_public_member_of_the_shipped_clips_and_of_every_kind_of_value()
    {
        var errors = new List<string>();
        var clips = Directory.GetFiles(Sounds, "*.yaml").SelectMany(f => SoundDefinitionReader.ReadFile(f, errors))
            .Concat(SoundDefinitionReader.Read(Everything, "everything.yaml", errors)).ToList();
        Assert.Empty(errors);
        Assert.Contains(clips, c => c.Sequence?.Tracks.Any(t => t.Kit.Count > 0) == true);
        Assert.Contains(clips, c => c.Notes.Any(n => n.Tone.Vibrato != null));
        foreach (var clip in clips) Assert.Equal(Reflective(clip), DefinitionText.Of(clip));
    }

    // Each public field and readable property in declaration order, lists and tables item by item.
    private static string Reflective(object? value)
    {
        var text = new StringBuilder();
        Write(text, value);
        return text.ToString();
    }

    private static void Write(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null: text.Append("null"); return;
            case string s: text.Append('"').Append(s.Replace("\\", "\\\\").Replace("\"", "\\\"")).Append('"'); return;
            case Enum e: text.Append(e.ToString()); return;
            case double d: text.Append(d.ToString("R", CultureInfo.InvariantCulture)); return;
            case IFormattable number when value.GetType().IsPrimitive: text.Append(number.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: text.Append(b ? "true" : "false"); return;
            case IDictionary table:
                text.Append('{');
                foreach (DictionaryEntry entry in table)
                {
                    Write(text, entry.Key);
                    text.Append(':');
                    Write(text, entry.Value);
                    text.Append(',');
                }
                text.Append('}');
                return;
            case IEnumerable items:
                text.Append('[');
                foreach (var item in items)
                {
                    Write(text, item);
                    text.Append(',');
                }
                text.Append(']');
                return;
        }
        text.Append('{');
        var members = value.GetType().GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo || m is PropertyInfo { CanRead: true } p && p.GetIndexParameters().Length == 0)
            .OrderBy(m => m.MetadataToken);
        foreach (var member in members)
        {
            text.Append(member.Name).Append('=');
            Write(text, member is PropertyInfo p ? p.GetValue(value) : ((FieldInfo)member).GetValue(value));
            text.Append(',');
        }
        text.Append('}');
    }
}
