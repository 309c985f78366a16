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

    /// <summary>The language in use; one without a table is refused (the language stays). A change
    /// raises <see cref="Switched"/> with the language before it.</summary>
    public string Language
    {
        get => language;
        set
        {
            if (!tables.ContainsKey(value) && value != Fallback) throw new ArgumentException($"no text table for language \"{value}\"");
            if (value == language) return;
            var before = language;
            language = value;
            Switched?.Invoke(before);
        }
    }

    /// <summary>The language the game speaks when no one in it chose one: the command line's, the
    /// settings file's or the desktop's, as found at start-up.</summary>
    public string DefaultLanguage { get; set; } = Fallback;

    /// <summary>Raised after <see cref="Language"/> changed, with the language it was before.</summary>
    public event Action<string>? Switched;

    /// <summary>
    /// The text in the language in use that stands where <paramref name="text"/> stood in
    /// <paramref name="before"/>'s table (or English, which filled its gaps). The very string the
    /// table handed out is recognised, not an equal one, so a text the game put together itself is
    /// never mistaken for a table's. Null when <paramref name="text"/> came from no table.
    /// </summary>
    public string? Retranslate(string? text, string before)
    {
        if (text == null) return null;
        foreach (var from in new[] { Table(before), Table(Fallback) })
            if (from != null && from.KeyOfInstance(text) is { } key)
                return Get(key);
        return null;
    }

    /// <summary>The key whose text in <paramref name="before"/>'s table (or English) equals <paramref name="text"/>
    /// (for texts used as names, such as a picture's id); null when none does.</summary>
    public string? KeyOfValue(string text, string before)
    {
        foreach (var from in new[] { Table(before), Table(Fallback) })
            if (from != null && from.KeyOfValue(text) is { } key)
                return key;
        return null;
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
