using CozyNest.Content.Scenes;
using CozyNest.Content.Settings;
using CozyNest.Content.Text;
using CozyNest.Content.Sounds;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Scene;

namespace CozyNest.Content.Setup;

/// <summary>
/// A world put together the way the game runs it, for the desktop program and for headless tests
/// alike: every standard engine system registered (<see cref="StandardSystems"/>), the content
/// folder's sprites and sounds listed (each is made when a scene first names it), the scene files
/// as the world's scene source, the settings file read and the given store. After each scene load
/// the sprites the new scene does not name let their pixels go, and, when asked, the scenes it can
/// lead to are got ready on workers (<see cref="ScenePreloader"/>). Nothing is loaded yet: call
/// <see cref="LoadStartScene"/>.
/// </summary>
public sealed class GameSetup
{
    /// <summary>The scene shown when the content index names none.</summary>
    public const string FallbackStartScene = "Sandbox";

    private GameSetup(World world, string contentFolder, SpriteLibrary sprites, SoundLibrary sounds,
        ComponentRegistry components, YamlSceneSource scenes, AudioSystem audio, ScenePreloader preloader, SettingsFile settings)
    {
        Preloader = preloader;
        Settings = settings;
        World = world;
        ContentFolder = contentFolder;
        Sprites = sprites;
        Sounds = sounds;
        Components = components;
        Scenes = scenes;
        Audio = audio;
    }

    public World World { get; }
    public string ContentFolder { get; }
    public SpriteLibrary Sprites { get; }
    public SoundLibrary Sounds { get; }
    public ComponentRegistry Components { get; }
    public YamlSceneSource Scenes { get; }
    public AudioSystem Audio { get; }
    public ScenePreloader Preloader { get; }

    /// <summary>content/settings.yaml; with any error it gives no values and the game keeps its safe defaults.</summary>
    public SettingsFile Settings { get; }

    /// <summary>Sprites that could not be drawn and clips that could not be made, "file:line: message".</summary>
    public IReadOnlyList<string> AssetErrors => [.. Sprites.Errors, .. Sounds.Errors];

    /// <summary>Asset errors already written to the log.</summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The index's start scene when it exists, otherwise the sandbox.</summary>
    public string StartScene => StartSceneOf(Scenes.Content);

    private static string StartSceneOf(ContentLibrary content) =>
        content.Index.StartScene is { } start && content.ResolveScene(start) != null ? start : FallbackStartScene;

    public static GameSetup Create(GameSetupOptions options, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = Path.GetFullPath(options.ContentFolder);
        world ??= new World();
        world.MakeCurrent();
        if (options.Store != null) world.Store = options.Store;

        // The sprite list, the sound definitions, the component types and the scene files are read side
        // by side, beside the systems being made; the first scene's files are read and parsed beside
        // them, its pictures got ready as soon as the sprite list is there.
        var spritesRead = Task.Run(() => SpriteLibrary.Load(Path.Combine(folder, "sprites"), options.SpriteCache, options.SpriteScale));
        var soundsRead = Task.Run(() => SoundLibrary.Load(Path.Combine(folder, "sounds"), synthesizeNow: false, options.SoundCache));
        var componentsRead = Task.Run(() => ComponentsFor(options));
        var library = ContentLibrary.FromFolder(folder);
        var preloader = new ScenePreloader(folder, spritesRead, soundsRead, library.ResolveScene, world.Log) { Content = library };
        if (options.PrepareFirstScene) _ = Task.Run(() =>
        {
            if (library.ResolveScene(options.FirstScene ?? StartSceneOf(library)) is { } first) preloader.Load(first);
        });
        var settingsRead = Task.Run(() => SettingsFile.Load(folder, options.SettingKeys));
        // The text tables too: the language is chosen from them below.
        _ = Task.Run(() => library.Texts);

        // Systems before any scene: sources and handlers that wake without them never join.
        StandardSystems.AddTo(world, options.AudioDeviceOpening?.GetAwaiter().GetResult() ?? options.AudioDevice);
        var audio = AudioSystem.Of(world)!;

        var (sprites, sounds, components) = (spritesRead.Result, soundsRead.Result, componentsRead.Result);
        var scenes = new YamlSceneSource(library,
            new DelegateAssetResolver(sprites.Get, sounds.Get), components);
        world.Scenes.Source = scenes;
        if (options.PreloadNextScenes)
        {
            scenes.ReadyCheck = preloader.IsReady;
            scenes.Preparer = preloader.Prepare;
        }

        // Shipped documents are read through the same download path as fetched ones.
        if (world.Platform.Http is not ContentHttp) world.Platform.Http = new ContentHttp(folder, sprites, world.Platform.Http);
        var settings = settingsRead.GetAwaiter().GetResult();
        ChooseLanguage(world, library, settings, options);
        // A language chosen while the game runs reaches the objects already built.
        LiveTranslation.Follow(world, library.Texts, sprites.Get);
        var setup = new GameSetup(world, folder, sprites, sounds, components, scenes, audio, preloader, settings);
        world.Scenes.Loaded += name =>
        {
            // What the new scene named stays; the rest of the last scene's pixels go.
            sprites.ReleaseUnnamed();
            foreach (var e in sprites.Errors) if (setup.reported.Add(e)) world.Log.Error(e);
            if (options.PreloadNextScenes) preloader.WarmNextOf(name);
        };
        foreach (var e in setup.AssetErrors) if (setup.reported.Add(e)) world.Log.Error(e);
        foreach (var e in settings.Errors) world.Log.Error(e.ToString());
        if (!settings.Ok) world.Log.Error($"{settings.File} is not used: running with safe defaults (no links, no store id)");
        return setup;
    }

    /// <summary>Loads <paramref name="scene"/> (or <see cref="StartScene"/>) now; false when there is no such scene.</summary>
    public bool LoadStartScene(string? scene = null)
    {
        var name = scene ?? StartScene;
        if (Scenes.Resolve(name) == null)
        {
            World.Log.Error($"There is no scene \"{name}\"");
            return false;
        }
        return World.Scenes.LoadNow(name);
    }

    /// <summary>Every problem in a content folder: undrawable sprites, bad sound definitions, the
    /// settings file, and scene, prefab and index errors (unknown sprites, clips and components included).</summary>
    public static IReadOnlyList<string> CheckContent(GameSetupOptions options)
    {
        var folder = Path.GetFullPath(options.ContentFolder);
        var sprites = SpriteLibrary.LoadAll(Path.Combine(folder, "sprites"), options.SpriteCache);
        var sounds = SoundLibrary.Load(Path.Combine(folder, "sounds"), synthesizeNow: true, options.SoundCache);
        var scenes = ContentChecker.CheckFolder(folder, sounds.Clips.Keys, ComponentsFor(options), options.TextKeys);
        var settings = SettingsFile.Load(folder, options.SettingKeys);
        return [.. sprites.Errors, .. sounds.Errors, .. settings.Errors.Select(e => e.ToString()), .. scenes.Select(e => e.ToString())];
    }

    /// <summary>The world speaks the chosen language; texts scenes name come from the same tables.</summary>
    private static void ChooseLanguage(World world, ContentLibrary library, SettingsFile settings, GameSetupOptions options)
    {
        var texts = library.Texts;
        foreach (var e in library.TextErrors) world.Log.Error(e.ToString());
        var setting = settings.Values.GetValueOrDefault(LanguageChoice.SettingKey);
        var environment = options.LanguageFromEnvironment ? Environment.GetEnvironmentVariable : (Func<string, string?>?)null;
        var (language, warning) = LanguageChoice.Choose(texts.Languages, options.Language, options.StoredLanguage, setting, environment);
        if (warning != null) world.Log.Warning(warning);
        texts.DefaultLanguage = LanguageChoice.Choose(texts.Languages, options.Language, setting, environment).Language;
        texts.Language = language;
        texts.Warn = world.Log.Warning;
        world.Texts = texts;
        world.Log.Info($"Language: {language}");
    }

    private static ComponentRegistry ComponentsFor(GameSetupOptions options)
    {
        var registry = new ComponentRegistry();
        foreach (var a in options.ComponentAssemblies) registry.Register(a);
        return registry;
    }
}
