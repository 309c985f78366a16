using System.Reflection;
using CozyNest.Content.Sounds;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Storage;

namespace CozyNest.Content.Setup;

/// <summary>What a game is put together from. Only the content folder is required.</summary>
public sealed class GameSetupOptions
{
    /// <summary>The folder with scenes/, prefabs/, sprites/, sounds/ and index.yaml.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Where progress is kept; an in-memory store when null.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The sound output; a silent <see cref="NullAudioDevice"/> when null.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The sound output being opened on another thread, used instead of <see cref="AudioDevice"/>:
    /// the content's reading starts meanwhile, the engine's systems wait for it.</summary>
    public Task<IAudioDevice>? AudioDeviceOpening { get; init; }

    /// <summary>The disk cache of rasterised sprites; null draws every sprite afresh.</summary>
    public SpriteCache? SpriteCache { get; init; }

    /// <summary>The scale sprites are drawn at (the window's; see <see cref="RasterScale"/>). 1, the
    /// reference size, for everything that opens no window.</summary>
    public float SpriteScale { get; init; } = 1f;

    /// <summary>The disk cache of synthesized sounds; null makes each sound afresh when first played.</summary>
    public SoundCache? SoundCache { get; init; }

    /// <summary>Warm the content of the scenes each loaded scene can lead to, on workers (the desktop game).</summary>
    public bool PreloadNextScenes { get; init; }

    /// <summary>Get the first scene ready (its files parsed, its pictures and sounds in the disk cache)
    /// on workers while the rest is put together; <see cref="ScenePreloader.Load"/> then finds it under way.</summary>
    public bool PrepareFirstScene { get; init; }

    /// <summary>The scene that will be loaded first; the index's start scene when null.</summary>
    public string? FirstScene { get; init; }

    /// <summary>Assemblies whose components scenes may name (the game's, the desktop's).</summary>
    public IReadOnlyList<Assembly> ComponentAssemblies { get; init; } = [];

    /// <summary>The "section.key" names of settings.yaml the game reads; others are errors. Null accepts any.</summary>
    public IReadOnlyCollection<string>? SettingKeys { get; init; }

    /// <summary>The language asked for on the command line (wins over the settings file and the desktop's).</summary>
    public string? Language { get; init; }

    /// <summary>The language the grown-ups chose in the game, as the store keeps it ("" or null: none);
    /// the command line's wins over it, it wins over the settings file and the desktop.</summary>
    public string? StoredLanguage { get; init; }

    /// <summary>Follow the desktop's LANGUAGE/LANG when nothing else chooses (the game does; tests stay in English).</summary>
    public bool LanguageFromEnvironment { get; init; }

    /// <summary>Text keys the game's code asks for; the content check wants them in every table.</summary>
    public IReadOnlyCollection<string> TextKeys { get; init; } = [];
}
