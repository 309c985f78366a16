namespace CozyNest.Engine.Storage;

/// <summary>
/// The game's progress and settings: named values of three kinds (int, float, string).
/// A key holds one kind at a time; setting a key with another kind replaces the old value.
/// Reading a key that is missing, or that holds another kind, returns the given default.
/// Writes are visible to the next read at once; <see cref="Save"/> makes them last.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not an int.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a float.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores a string. Unpaired surrogate halves are replaced by U+FFFD so the value survives saving.</summary>
    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>True when something changed since the last load or save.</summary>
    bool IsDirty { get; }

    /// <summary>Writes the values out when <see cref="IsDirty"/>; otherwise does nothing.</summary>
    void Save();
}
