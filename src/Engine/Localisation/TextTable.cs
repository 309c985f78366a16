namespace CozyNest.Engine.Localisation;

/// <summary>
/// Every text of one language: key to text, with the file and line each key was written at, so a
/// check can point at it.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, (string Text, int Line)> entries = new(StringComparer.Ordinal);
    private Dictionary<object, string>? byInstance;

    public TextTable(string language, string file = "")
    {
        Language = language;
        File = file;
    }

    /// <summary>The language code the table is for ("en", "de").</summary>
    public string Language { get; }

    /// <summary>The file the table came from, as errors show it.</summary>
    public string File { get; }

    public IEnumerable<string> Keys => entries.Keys;

    public int Count => entries.Count;

    /// <summary>Adds a key; false when the table already has it (the first one stays).</summary>
    public bool Add(string key, string text, int line = 0)
    {
        byInstance = null;
        return entries.TryAdd(key, (text, line));
    }

    public bool Has(string key) => entries.ContainsKey(key);

    public bool TryGet(string key, out string text)
    {
        var found = entries.TryGetValue(key, out var entry);
        text = found ? entry.Text : "";
        return found;
    }

    /// <summary>The key whose text is this very string instance (as <see cref="TryGet"/> handed it out), or null.</summary>
    public string? KeyOfInstance(string text)
    {
        lock (entries)
        {
            if (byInstance == null)
            {
                byInstance = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
                foreach (var (key, entry) in entries) byInstance.TryAdd(entry.Text, key);
            }
            return byInstance.GetValueOrDefault(text);
        }
    }

    /// <summary>The first key (in the file's order) whose text equals <paramref name="text"/>, or null.</summary>
    public string? KeyOfValue(string text)
    {
        foreach (var (key, entry) in entries)
            if (entry.Text == text) return key;
        return null;
    }

    /// <summary>The line the key was written at; 0 when the table lacks it.</summary>
    public int LineOf(string key) => entries.TryGetValue(key, out var entry) ? entry.Line : 0;

    /// <summary>Every character the table's texts use (for checking that a font can draw them).</summary>
    public IEnumerable<int> Codepoints()
    {
        var seen = new HashSet<int>();
        foreach (var (text, _) in entries.Values)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && seen.Add(rune.Value)) yield return rune.Value;
    }
}
