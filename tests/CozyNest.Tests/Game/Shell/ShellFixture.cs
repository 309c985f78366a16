using CozyNest.Content.Scenes;
using CozyNest.Content.Setup;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Input;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Shell;

/// <summary>
/// A headless game whose scenes hold the shipped shell prefabs (audio player, settings panel, exit
/// prompt) and a main camera. Sprites are stand-ins of the real ids; every clip is two seconds of
/// silence, long enough to tell playing from stopped.
/// </summary>
internal sealed class ShellFixture
{
    public const float ClipSeconds = 2f;

    private static readonly string ContentRoot = ContentFolder.FindDefault()
        ?? throw new InvalidOperationException("content folder not found");

    private readonly SceneBuilder builder;

    public ShellFixture(params string[] scenes)
    {
        var sprites = new KnownAssetIds(KnownAssetIds.SpriteIdsIn(Path.Combine(ContentRoot, "sprites")), null);
        var clips = new Dictionary<string, AudioClip>();
        var assets = new DelegateAssetResolver(sprites.GetSprite,
            id => clips.TryGetValue(id, out var c) ? c : clips[id] = new AudioClip(id, new float[(int)(44100 * ClipSeconds)]));
        builder = new SceneBuilder(ContentLibrary.FromFolder(ContentRoot), assets);
        foreach (var name in scenes.Length == 0 ? ["Room"] : scenes) Game.Scene(name, BuildScene);
        Game.Load(scenes.Length == 0 ? "Room" : scenes[0]);
    }

    public GameHarness Game { get; } = new();

    public World World => Game.World;

    public NullAudioDevice Audio => Game.Audio;

    public SettingsManager Settings => Game.Find(SettingsManager.ObjectName).GetComponent<SettingsManager>()!;

    public AudioManager Player => World.FindWithTag(AudioManager.Tag)!.GetComponent<AudioManager>()!;

    public ExitPanel Exit => ExitPanel.Instance!;

    public GameObject MainCamera => Game.Find(Camera.MainCameraName);

    /// <summary>The shell as every scene carries it, plus a main camera.</summary>
    private void BuildScene(World world)
    {
        world.CreateObject(Camera.MainCameraName).AddComponent<Camera>();
        foreach (var prefab in new[] { "AudioPlayer", "SettingPanel", "ExitPanel" })
        {
            var result = builder.InstantiatePrefab(world, prefab);
            Assert.True(result.Ok, string.Join("\n", result.Errors));
        }
    }

    /// <summary>Steps past the 0.3 s in which the panel looks for the player.</summary>
    public ShellFixture Settle()
    {
        Game.Run(0.4f);
        Assert.NotNull(Settings.audioMngr);
        return this;
    }

    /// <summary>How many times a clip was started on the sound device.</summary>
    public int Started(string clipId) => Audio.StartedClips.Count(c => c.Id == clipId);

    /// <summary>Taps the back key, as Escape or the window's close button does, in the next frame.</summary>
    public void PressBack()
    {
        World.InputDevices.Add(new BackKeyTap());
        Game.Step();
    }

    private sealed class BackKeyTap : IInputDevice
    {
        private bool done;

        public void Poll(InputState state)
        {
            if (done) return;
            done = true;
            state.TapKey(KeyCodes.Escape);
        }
    }
}
