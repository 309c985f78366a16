namespace CozyNest.Content.Scenes;

/// <summary>
/// The game's content folder as the scene loader sees it: scenes in scenes/NAME.yaml, prefabs in
/// prefabs/NAME.yaml (NAME may have folders, "ui/Panel"), and index.yaml. Files are parsed once and
/// kept. Errors name files as "LABEL/scenes/NAME.yaml", the label being the folder's own name.
/// </summary>
public sealed class ContentLibrary
{
    public const string IndexFile = "index.yaml";

    private readonly IContentFiles files;
    private readonly Dictionary<string, ContentFile?> parsed = new(StringComparer.Ordinal);
    private ContentIndex? index;

    private ContentLibrary(IContentFiles files, string label)
    {
        this.files = files;
        Label = label;
    }

    /// <summary>The folder name that starts every file path in errors ("content").</summary>
    public string Label { get; }

    /// <summary>Content read from a folder on disk.</summary>
    public static ContentLibrary FromFolder(string root) =>
        new(new FolderContentFiles(root), Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root))));

    /// <summary>Content held in memory, by path inside the folder ("scenes/Home.yaml", "index.yaml").</summary>
    public static ContentLibrary FromFiles(IReadOnlyDictionary<string, string> files, string label = "content") =>
        new(new MemoryContentFiles(files), label);

    public ContentIndex Index
    {
        get
        {
            lock (parsed) return index ??= ContentIndex.Read(PathOf(IndexFile), Load(IndexFile));
        }
    }

    public IReadOnlyList<string> SceneNames => files.List("scenes").ToList();

    public IReadOnlyList<string> PrefabNames => files.List("prefabs").ToList();

    public bool HasScene(string name) => Scene(name) != null;

    public bool HasPrefab(string name) => Prefab(name) != null;

    /// <summary>The scene a name stands for, following the index's aliases; null when none.</summary>
    public string? ResolveScene(string name) => Index.Resolve(name, HasScene);

    /// <summary>A path inside the folder as errors show it.</summary>
    public string PathOf(string relative) => Label + "/" + relative;

    public static string SceneFile(string name) => $"scenes/{name}.yaml";

    public static string PrefabFile(string name) => $"prefabs/{name}.yaml";

    internal ContentFile? Scene(string name) => Load(SceneFile(name));

    /// <summary>Reads and parses a scene and prefabs now (from any thread), so building them later finds them ready.</summary>
    internal void Parse(string scene, IEnumerable<string> prefabs)
    {
        Scene(scene);
        foreach (var prefab in prefabs) Prefab(prefab);
    }

    internal ContentFile? Prefab(string name) => Load(PrefabFile(name));

    private ContentFile? Load(string relative)
    {
        lock (parsed)
        {
            if (parsed.TryGetValue(relative, out var file)) return file;
            var text = files.Read(relative);
            file = text == null ? null : ContentFile.Parse(PathOf(relative), text);
            parsed[relative] = file;
            return file;
        }
    }
}
