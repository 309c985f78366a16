using System.Globalization;

namespace CozyNest.Engine.Localisation;

/// <summary>
/// The game's texts in every language it ships, and the language in use. A text is asked for by
/// key; a key the chosen language lacks comes from English, and a key no table has is shown as
/// the key itself (and said once in the log), so a gap never leaves a blank or a crash.
/// </summary>
public sealed class TextCatalog
{
    /// <summary>The language every other falls back to.</summary>
    public const string Fallback = "en";

    private readonly Dictionary<string, TextTable> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> missingSaid = new(StringComparer.Ordinal);
    private string language = Fallback;

    /// <summary>Said once per missing key (the world's log, when the game hands it one).</summary>
    public Action<string>? Warn { get; set; }

    /// <summary>The tables by language code, in the order they were added.</summary>
    public IReadOnlyCollection<TextTable> Tables => tables.Values;

    public IEnumerable<string> Languages => tables.Keys;

    public void Add(TextTable table) => tables[table.Language] = table;

    public TextTable? Table(string language) => tables.GetValueOrDefault(language);

    /// <summary>The language in use; one without a table is refused (the language stays).</summary>
    public string Language
    {
        get => language;
        set
        {
            if (!tables.ContainsKey(value) && value != Fallback) throw new ArgumentException($"no text table for language \"{value}\"");
            language = value;
        }
    }

    /// <summary>The table in use, else English; null when there is neither.</summary>
    public TextTable? Current => Table(language) ?? Table(Fallback);

    /// <summary>True when some table has the key.</summary>
    public bool Knows(string key) => tables.Values.Any(t => t.Has(key));

    /// <summary>The text of <paramref name="key"/> in the language in use.</summary>
    public string Get(string key)
    {
        if (Table(language) is { } chosen && chosen.TryGet(key, out var text)) return text;
        if (Table(Fallback) is { } english && english.TryGet(key, out text)) return text;
        if (FirstTime(key)) Warn?.Invoke($"No text \"{key}\" in any language: showing the key");
        return key;
    }

    /// <summary>The text of <paramref name="key"/> with {0}, {1}, ... filled in (numbers as digits).</summary>
    public string Format(string key, params object[] args)
    {
        var pattern = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            if (FirstTime("format:" + key)) Warn?.Invoke($"Text \"{key}\" is not a valid format: \"{pattern}\"");
            return pattern;
        }
    }

    // Scenes may be built on workers while the game asks for texts.
    private bool FirstTime(string problem)
    {
        lock (missingSaid) return missingSaid.Add(problem);
    }
}
