using System.Collections.Concurrent;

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
    // Each file is parsed once, by the first thread that asks; other files meanwhile parse beside it.
    private readonly ConcurrentDictionary<string, Lazy<ContentFile?>> parsed = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> exists = new(StringComparer.Ordinal);
    private readonly object indexLock = new();
    private readonly object tablesLock = new();
    private ContentIndex? index;
    private (Engine.Localisation.TextCatalog Catalog, List<ContentError> Errors)? texts;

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
            lock (indexLock) return index ??= ContentIndex.Read(PathOf(IndexFile), Load(IndexFile));
        }
    }

    /// <summary>The text tables of text/LANG.yaml, read once; a scene names a text as <c>!text key</c>.</summary>
    public Engine.Localisation.TextCatalog Texts => TextsRead().Catalog;

    /// <summary>Problems of the text tables themselves (not keys a table lacks: see <see cref="TextGaps"/>).</summary>
    public IReadOnlyList<ContentError> TextErrors => TextsRead().Errors;

    /// <summary>Every key one table (or the game's code) has that another table lacks.</summary>
    public IEnumerable<ContentError> TextGaps(IReadOnlyCollection<string> codeKeys) => Text.TextTableReader.Gaps(Texts, codeKeys);

    private (Engine.Localisation.TextCatalog Catalog, List<ContentError> Errors) TextsRead()
    {
        lock (tablesLock) return texts ??= Text.TextTableReader.ReadAll(files, PathOf);
    }

    public IReadOnlyList<string> SceneNames => files.List("scenes").ToList();

    public IReadOnlyList<string> PrefabNames => files.List("prefabs").ToList();

    /// <summary>Whether scenes/NAME.yaml exists (looked for, not read).</summary>
    public bool HasScene(string name) => Exists(SceneFile(name));

    /// <summary>Whether prefabs/NAME.yaml exists (looked for, not read).</summary>
    public bool HasPrefab(string name) => Exists(PrefabFile(name));

    private IReadOnlySet<string>? sceneNames;

    /// <summary>Whether a name is a scene's or an alias (without following it): a quick test before
    /// <see cref="ResolveScene"/>, for many words at once.</summary>
    public bool IsSceneOrAlias(string name) =>
        Index.Aliases.ContainsKey(name) || (sceneNames ??= SceneNames.ToHashSet(StringComparer.Ordinal)).Contains(name);

    /// <summary>The scene a name stands for, following the index's aliases; null when none.</summary>
    public string? ResolveScene(string name) => Index.Resolve(name, HasScene);

    /// <summary>A path inside the folder as errors show it.</summary>
    public string PathOf(string relative) => Label + "/" + relative;

    public static string SceneFile(string name) => $"scenes/{name}.yaml";

    public static string PrefabFile(string name) => $"prefabs/{name}.yaml";

    internal ContentFile? Scene(string name) => Load(SceneFile(name));

    /// <summary>Reads and parses a scene and prefabs now (from any thread, several files at once), so
    /// building them later finds them ready.</summary>
    internal void Parse(string scene, IEnumerable<string> prefabs) =>
        Parallel.ForEach([SceneFile(scene), .. prefabs.Select(PrefabFile)], relative => Load(relative));

    internal ContentFile? Prefab(string name) => Load(PrefabFile(name));

    private bool Exists(string relative) =>
        parsed.TryGetValue(relative, out var file) && file.IsValueCreated ? file.Value != null : exists.GetOrAdd(relative, files.Exists);

    private ContentFile? Load(string relative)
    {
        var file = parsed.GetOrAdd(relative, static (r, self) => new Lazy<ContentFile?>(() => self.Read(r)), this);
        try
        {
            return file.Value;
        }
        catch
        {
            // A file that could not be read is tried again when next asked for.
            parsed.TryRemove(KeyValuePair.Create(relative, file));
            throw;
        }
    }

    private ContentFile? Read(string relative) =>
        files.Read(relative) is { } text ? ContentFile.Parse(PathOf(relative), text) : null;
}
