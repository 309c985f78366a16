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
/// sounds made on workers, one scene at a time; the pixels themselves load when the scene does, so memory holds only
/// the scene on screen. A scene asked for before its content is ready still loads: it waits for
/// nothing but what is missing.
/// </summary>
public sealed partial class ScenePreloader
{
    private readonly string folder;
    private readonly Task<SpriteLibrary> spriteList;
    private readonly Task<SoundLibrary> soundList;
    private readonly Func<string, string?> resolveScene;
    private readonly Log log;
    private readonly ConcurrentDictionary<string, Lazy<Scan>> scans = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Names> names = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Task>> loading = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task> warming = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> problems = new();
    // One scene is warmed at a time: a scene that leads to many (the house, the living room) would
    // otherwise draw and synthesize for all of them at once on a machine's first start.
    private readonly SemaphoreSlim warmingOne = new(1, 1);
    // Scenes known to come next (the menu behind the splash), which go ahead of that line.
    private readonly ConcurrentDictionary<string, bool> prepared = new(StringComparer.Ordinal);

    public ScenePreloader(string contentFolder, SpriteLibrary sprites, SoundLibrary sounds, Func<string, string?> resolveScene, Log log)
        : this(contentFolder, Task.FromResult(sprites), Task.FromResult(sounds), resolveScene, log) { }

    /// <summary>A preloader that may start before the sprites and sounds are listed: what needs a
    /// list waits for it, the rest (a scene's files) goes ahead.</summary>
    public ScenePreloader(string contentFolder, Task<SpriteLibrary> sprites, Task<SoundLibrary> sounds, Func<string, string?> resolveScene, Log log)
    {
        folder = contentFolder;
        spriteList = sprites;
        soundList = sounds;
        this.resolveScene = resolveScene;
        this.log = log;
    }

    private SpriteLibrary Sprites => spriteList.Result;

    private SoundLibrary Sounds => soundList.Result;

    /// <summary>The words of a scene's file and of the prefabs it places (by their names, followed
    /// through prefabs that place others), read once.</summary>
    private sealed record Scan(IReadOnlySet<string> Words, IReadOnlyList<string> Prefabs);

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
    /// <remarks>Started once per scene (the setup may start the first scene's while the content is listed).</remarks>
    public Task Load(string scene) => loading.GetOrAdd(scene, s => new Lazy<Task>(() => Task.Run(() => LoadNow(s)))).Value;

    private void LoadNow(string scene)
    {
        var scan = ScanOf(scene);
        // The scene's files, its pictures and its sounds are independent: each gets its own worker,
        // and the pictures are read side by side. The files need no list; the pictures wait for the
        // sprite list, the sounds for their definitions.
        int made = 0;
        Parallel.Invoke(
            () => Content?.Parse(scene, scan.Prefabs),
            () => Interlocked.Add(ref made, Sounds.Warm(NamesOf(scene).Clips)),
            () => Parallel.ForEach(SpritesOf(scan), id => Interlocked.Add(ref made, Sprites.Warm([id]))));
        CollectWhatWasMade(made);
    }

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
    /// parsed and its pictures in the disk cache, so its change reads and uploads them one at a time.
    /// It goes ahead of the other scenes being warmed, which take their turns one by one.</summary>
    public void Prepare(string scene)
    {
        if (resolveScene(scene) is { } resolved) prepared[resolved] = true;
        Warm(scene);
    }

    /// <summary>The alias the settings panel's house button asks for.</summary>
    public const string HouseAlias = "Home";

    /// <summary>Whether the scene's warming has finished (or was never started).</summary>
    public bool IsReady(string scene) =>
        resolveScene(scene) is not { } resolved || !warming.TryGetValue(resolved, out var task) || task.IsCompleted;

    private void WarmNow(string scene)
    {
        // A scene prepared while it waited for its turn stops waiting.
        bool holding = false;
        while (!prepared.ContainsKey(scene) && !(holding = warmingOne.Wait(20))) { }
        try
        {
            var n = NamesOf(scene);
            Content?.Parse(scene, n.Prefabs);
            CollectWhatWasMade(Sprites.Warm(n.Sprites) + Sounds.Warm(n.Clips));
        }
        catch (Exception e)
        {
            // Getting ready early only saves time: the scene loads its content itself when it comes.
            problems.Enqueue($"Could not get scene \"{scene}\" ready in advance: {e.Message}");
        }
        finally
        {
            if (holding) warmingOne.Release();
        }
    }

    // Pictures drawn and clips synthesized into the cache leave their pixels and samples behind as
    // garbage, tens of megabytes for a scene's large pictures and long clips: they are given back at
    // once, rather than left to swell the heap beside the scene's textures.
    private static void CollectWhatWasMade(int made)
    {
        if (made > 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private Scan ScanOf(string scene) =>
        scans.GetOrAdd(scene, s => new Lazy<Scan>(() => ReadScan(s))).Value;

    private Scan ReadScan(string scene)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var seenPrefabs = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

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
                if (seen.Add(m.Groups[1].Value))
                {
                    seenPrefabs.Add(m.Groups[1].Value);
                    ReadFile(Path.Combine(folder, "prefabs", m.Groups[1].Value + ".yaml"));
                }
            foreach (Match m in Word().Matches(text)) words.Add(m.Value);
        }

        if (resolveScene(scene) is { } resolved) ReadFile(Path.Combine(folder, "scenes", resolved + ".yaml"));
        return new Scan(words, [.. seenPrefabs.Order(StringComparer.Ordinal)]);
    }

    private List<string> SpritesOf(Scan scan)
    {
        var library = Sprites;
        var known = library.Ids as IReadOnlySet<string> ?? new HashSet<string>(library.Ids, StringComparer.Ordinal);
        return [.. scan.Words.Where(known.Contains).Order(StringComparer.Ordinal)];
    }

    private Names Read(string scene)
    {
        var scan = ScanOf(scene);
        var clipIds = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = new SortedSet<string>(StringComparer.Ordinal);
        var library = Sounds;
        foreach (var word in scan.Words)
        {
            if (library.Get(word) != null) clipIds.Add(word);
            if (word != scene && !word.Contains('/') && MayNameScene(word) && resolveScene(word) is { } next && next != scene) scenes.Add(next);
        }
        return new Names(SpritesOf(scan), [.. clipIds], [.. scenes], scan.Prefabs);
    }

    // Only a scene's name or an alias can resolve; with the files known, other words are not looked up.
    private bool MayNameScene(string word) =>
        Content is not { } content || content.IsSceneOrAlias(word);

    [GeneratedRegex(@"\bprefab:\s*['""]?([A-Za-z0-9_/]+)")]
    private static partial Regex Prefab();

    [GeneratedRegex(@"[A-Za-z0-9_][A-Za-z0-9_/\-]*")]
    private static partial Regex Word();
}
