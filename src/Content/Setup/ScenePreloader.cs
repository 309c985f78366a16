using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using CozyNest.Content.Sounds;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Logging;


namespace CozyNest.Content.Setup;

/// <summary>
/// Gets the content of the scenes likely to come next ready in the background, so that a scene
/// change only swaps. What a scene names is read from its file and the prefabs it places: every
/// word that is a sprite id, a clip id or a scene name. Once a scene is loaded, the scenes it names
/// (the activity's next scene, the house) have their sprites rasterised into the disk cache and their
/// sounds made, on a worker; the pixels themselves load when the scene does, so memory holds only
/// the scene on screen. A scene asked for before its content is ready still loads: it waits for
/// nothing but what is missing.
/// </summary>
public sealed partial class ScenePreloader
{
    private readonly string folder;
    private readonly SpriteLibrary sprites;
    private readonly SoundLibrary sounds;
    private readonly Func<string, string?> resolveScene;
    private readonly Log log;
    private readonly ConcurrentDictionary<string, Names> names = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task> warming = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> problems = new();

    public ScenePreloader(string contentFolder, SpriteLibrary sprites, SoundLibrary sounds, Func<string, string?> resolveScene, Log log)
    {
        folder = contentFolder;
        this.sprites = sprites;
        this.sounds = sounds;
        this.resolveScene = resolveScene;
        this.log = log;
    }

    /// <summary>What one scene names: its sprites, its clips and the scenes it can lead to.</summary>
    public sealed record Names(IReadOnlyList<string> Sprites, IReadOnlyList<string> Clips, IReadOnlyList<string> NextScenes, IReadOnlyList<string> Prefabs);

    /// <summary>The scene files, whose parsed form is kept once read; set to have <see cref="Load"/> read them early.</summary>
    public Scenes.ContentLibrary? Content { get; init; }

    /// <summary>What <paramref name="scene"/> names, read once from its files.</summary>
    public Names NamesOf(string scene) => names.GetOrAdd(scene, Read);

    /// <summary>Starts getting <paramref name="scene"/> ready on workers with its files read and its
    /// pictures in the disk cache (the first scene, while the window opens): its first frame then
    /// reads each picture from there and uploads it before the next is read, so the scene's pixels are
    /// never all in memory beside their textures.</summary>
    public Task Load(string scene) => Task.Run(() =>
    {
        var n = NamesOf(scene);
        // The scene's files, its pictures and its sounds are independent: each gets its own worker,
        // and the pictures are read side by side.
        int made = 0;
        Parallel.Invoke(
            () => Content?.Parse(scene, n.Prefabs),
            () => Interlocked.Add(ref made, sounds.Warm(n.Clips)),
            () => Parallel.ForEach(n.Sprites, id => Interlocked.Add(ref made, sprites.Warm([id]))));
        CollectWhatWasMade(made);
    });

    /// <summary>Starts warming every scene that <paramref name="scene"/> can lead to, and the house that
    /// every scene's settings panel leads to (each once). Call on the world's thread: it also logs what
    /// went wrong on the workers so far.</summary>
    public void WarmNextOf(string scene)
    {
        while (problems.TryDequeue(out var problem)) log.Info(problem);
        foreach (var next in NamesOf(scene).NextScenes) Warm(next);
        if (resolveScene(HouseAlias) is { } house) Warm(house);
    }

    /// <summary>Starts warming one scene on a worker, once.</summary>
    public void Warm(string scene)
    {
        if (resolveScene(scene) is { } resolved) warming.GetOrAdd(resolved, s => Task.Run(() => WarmNow(s)));
    }

    /// <summary>Gets a scene known to come next ready on a worker (the menu behind the splash): its files
    /// parsed and its pictures in the disk cache, so its change reads and uploads them one at a time.</summary>
    public void Prepare(string scene) => Warm(scene);

    /// <summary>The alias the settings panel's house button asks for.</summary>
    public const string HouseAlias = "Home";

    /// <summary>Whether the scene's warming has finished (or was never started).</summary>
    public bool IsReady(string scene) =>
        resolveScene(scene) is not { } resolved || !warming.TryGetValue(resolved, out var task) || task.IsCompleted;

    private void WarmNow(string scene)
    {
        try
        {
            var n = NamesOf(scene);
            Content?.Parse(scene, n.Prefabs);
            CollectWhatWasMade(sprites.Warm(n.Sprites) + sounds.Warm(n.Clips));
        }
        catch (Exception e)
        {
            // Getting ready early only saves time: the scene loads its content itself when it comes.
            problems.Enqueue($"Could not get scene \"{scene}\" ready in advance: {e.Message}");
        }
    }

    // Pictures drawn and clips synthesized into the cache leave their pixels and samples behind as
    // garbage, tens of megabytes for a scene's large pictures and long clips: they are given back at
    // once, rather than left to swell the heap beside the scene's textures.
    private static void CollectWhatWasMade(int made)
    {
        if (made > 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private Names Read(string scene)
    {
        var spriteIds = new SortedSet<string>(StringComparer.Ordinal);
        var clipIds = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var seenPrefabs = new HashSet<string>(StringComparer.Ordinal);
        var known = new HashSet<string>(sprites.Ids, StringComparer.Ordinal);

        void ReadFile(string path)
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
            foreach (Match m in Prefab().Matches(text))
                if (seenPrefabs.Add(m.Groups[1].Value)) ReadFile(Path.Combine(folder, "prefabs", m.Groups[1].Value + ".yaml"));
            foreach (Match m in Word().Matches(text))
            {
                var word = m.Value;
                if (known.Contains(word)) spriteIds.Add(word);
                if (sounds.Get(word) != null) clipIds.Add(word);
                if (word != scene && !word.Contains('/') && resolveScene(word) is { } next && next != scene) scenes.Add(next);
            }
        }

        if (resolveScene(scene) is { } resolved) ReadFile(Path.Combine(folder, "scenes", resolved + ".yaml"));
        return new Names([.. spriteIds], [.. clipIds], [.. scenes], [.. seenPrefabs]);
    }

    [GeneratedRegex(@"\bprefab:\s*['""]?([A-Za-z0-9_/]+)")]
    private static partial Regex Prefab();

    [GeneratedRegex(@"[A-Za-z0-9_][A-Za-z0-9_/\-]*")]
    private static partial Regex Word();
}
