using CozyNest.Content.Setup;

namespace CozyNest.Content.Scenes;

/// <summary>Where content text comes from: a folder on disk, or files held in memory (tests, tools).
/// Paths are relative to the content folder with '/' between parts ("scenes/Home.yaml").</summary>
internal interface IContentFiles
{
    string? Read(string path);

    /// <summary>Whether <see cref="Read"/> would give a text, without reading it.</summary>
    bool Exists(string path);

    /// <summary>Names of the *.yaml files below a folder, without the extension ("ui/Panel").</summary>
    IEnumerable<string> List(string folder);
}

internal sealed class FolderContentFiles(string root) : IContentFiles
{
    private readonly string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;

    /// <summary>The file's text; null when it is missing or lies outside the folder (a scene or
    /// prefab name with "../" or a leading "/" in it reads nothing).</summary>
    public string? Read(string path) => FullPath(path) is { } full && File.Exists(full) ? File.ReadAllText(full) : null;

    public bool Exists(string path) => FullPath(path) is { } full && File.Exists(full);

    private string? FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public IEnumerable<string> List(string folder)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories)
            .Select(f => ContentFolder.NameOf(dir, f))
            .Order(StringComparer.Ordinal);
    }
}

internal sealed class MemoryContentFiles(IReadOnlyDictionary<string, string> files) : IContentFiles
{
    public string? Read(string path) => files.GetValueOrDefault(path);

    public bool Exists(string path) => files.ContainsKey(path);

    public IEnumerable<string> List(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return files.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.EndsWith(".yaml", StringComparison.Ordinal))
            .Select(k => k[prefix.Length..^".yaml".Length])
            .Order(StringComparer.Ordinal);
    }
}
