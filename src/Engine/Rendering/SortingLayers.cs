namespace CozyNest.Engine.Rendering;

/// <summary>
/// The named layers world sprites are sorted by, bottom first. A name that is not in the list
/// sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    private readonly List<string> names = new() { "Background", DefaultLayer, "Foreground", "Particle" };
    // The last name asked for and its place: a frame asks for the same few names over and over.
    private string? lastName;
    private int lastIndex;
    private bool lastKnown;

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer on top of all others (nothing happens when it exists).</summary>
    public void Add(string name)
    {
        if (names.Contains(name)) return;
        names.Add(name);
        lastKnown = false;
    }

    /// <summary>Adds a layer just below <paramref name="below"/> (on top when that one is unknown).</summary>
    public void InsertBelow(string name, string below)
    {
        if (names.Contains(name)) return;
        lastKnown = false;
        int i = names.IndexOf(below);
        if (i < 0) names.Add(name);
        else names.Insert(i, name);
    }

    /// <summary>The layer's place from the bottom.</summary>
    public int IndexOf(string? name)
    {
        if (lastKnown && ReferenceEquals(name, lastName)) return lastIndex;
        int i = string.IsNullOrEmpty(name) ? -1 : names.IndexOf(name);
        if (i < 0) i = names.IndexOf(DefaultLayer);
        (lastName, lastIndex, lastKnown) = (name, i, true);
        return i;
    }
}
