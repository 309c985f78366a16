namespace CozyNest.Engine.Storage;

/// <summary>
/// The in-memory side shared by every store: the table of values and the dirty flag.
/// A write that leaves a value as it was does not make the store dirty, so a frame that sets
/// the same volume again costs no disk write.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    private protected KeyValueStoreBase() { }

    public bool IsDirty { get; private set; }

    /// <summary>The current values, for writing them out.</summary>
    private protected IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, ValueKind.Int, out var value) ? value.AsInt : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, ValueKind.Float, out var value) ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, ValueKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, StoredValue.FromString(value));

    public bool HasKey(string key) => values.ContainsKey(Key(key));

    public void DeleteKey(string key)
    {
        if (values.Remove(Key(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
        Erased = true;
    }

    /// <summary>Set by <see cref="DeleteAll"/> until the next successful save: that save keeps no copy of what was erased.</summary>
    private protected bool Erased { get; private set; }

    public void Save()
    {
        if (IsDirty && Persist()) IsDirty = Erased = false;
    }

    /// <summary>Writes <see cref="Values"/> out; returns false when that failed and should be tried again.</summary>
    private protected abstract bool Persist();

    /// <summary>Replaces every value with what was loaded; the store is then clean.</summary>
    private protected void Load(IEnumerable<KeyValuePair<string, StoredValue>> loaded)
    {
        values.Clear();
        foreach (var (key, value) in loaded) values[key] = value;
        IsDirty = false;
    }

    private void Set(string key, StoredValue value)
    {
        key = Key(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    private bool TryGet(string key, ValueKind kind, out StoredValue value) =>
        values.TryGetValue(Key(key), out value) && value.Kind == kind;

    private static string Key(string key) => StorageText.Sanitize(key ?? throw new ArgumentNullException(nameof(key)));
}
