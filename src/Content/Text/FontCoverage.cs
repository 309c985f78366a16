using CozyNest.Engine.Localisation;
using SkiaSharp;

namespace CozyNest.Content.Text;

/// <summary>
/// Whether a font file can draw every character of the shipped languages' texts (German's umlauts
/// and ß, its quotation marks), so a missing glyph is said at start-up instead of showing as a box.
/// </summary>
public static class FontCoverage
{
    /// <summary>Per language, the characters the font lacks (only languages that lack any); null when the file cannot be read as a font.</summary>
    public static IReadOnlyDictionary<string, string>? Missing(string fontFile, TextCatalog texts)
    {
        using var typeface = SKTypeface.FromFile(fontFile);
        if (typeface == null) return null;
        var missing = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var table in texts.Tables)
        {
            var lacking = table.Codepoints().Where(cp => !char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) && typeface.GetGlyph(cp) == 0)
                .Order().Select(char.ConvertFromUtf32).ToList();
            if (lacking.Count > 0) missing[table.Language] = string.Concat(lacking);
        }
        return missing;
    }

    /// <summary>The log line about one font file: a warning naming what it lacks, or null when it has everything.</summary>
    public static string? Report(string fontFile, TextCatalog texts) => Missing(fontFile, texts) switch
    {
        null => $"The font {fontFile} could not be read to check its characters",
        { Count: 0 } => null,
        var m => $"The font {fontFile} cannot draw every character of the game's texts: " +
            string.Join("; ", m.Select(p => $"{p.Key} lacks {string.Join(" ", p.Value.EnumerateRunes())}")),
    };

    /// <summary>Every character the fonts must hold: printable Latin-1, and whatever any table uses beyond it.</summary>
    public static int[] Codepoints(TextCatalog texts) =>
        Enumerable.Range(32, 224).Concat(texts.Tables.SelectMany(t => t.Codepoints())).Distinct().Order().ToArray();
}
