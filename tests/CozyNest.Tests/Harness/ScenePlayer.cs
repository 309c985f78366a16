using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Harness;

/// <summary>
/// The shipped game headless, for play-throughs: the real content over a store of the test's
/// choosing, played with the simulated pointer only. Objects are found by path in the scene.
/// </summary>
public sealed class ScenePlayer
{
    public static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public ScenePlayer(IKeyValueStore? store = null, int seed = 3, Action<World>? platform = null)
    {
        World = new World { RethrowExceptions = true };
        // The shipped game's picture codec, so the promotion feed's cards show.
        World.Platform.Images = new CozyNest.Desktop.Platform.SkiaImageCodec();
        platform?.Invoke(World);
        store ??= new MemoryStore();
        Setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = store,
            // As the desktop game starts: the language the parents' corner kept.
            StoredLanguage = store.GetString("Language", ""),
            AudioDevice = Audio,
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(CozyNest.Game.helpers.GameContext).Assembly],
        }, World);
        World.Random = new CozyNest.Engine.Time.RandomSource(seed);
        Pointer = new PointerDriver(World);
    }

    public World World { get; }

    /// <summary>The silent sound output, which keeps every clip started.</summary>
    public NullAudioDevice Audio { get; } = new();
    public GameSetup Setup { get; }
    public PointerDriver Pointer { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    public GameObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {Scene}");

    /// <summary>A world point on the reference screen (100 pixels a unit, the camera at the centre).</summary>
    public static Vector2 Screen(Vector3 at) => new(960f + at.X * 100f, 540f + at.Y * 100f);

    /// <summary>Steps until the condition holds; fails with the log's last lines after the time.</summary>
    public void RunUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            Pointer.Wait();
        }
        Assert.Fail($"{what} not reached in {seconds} s (scene {Scene})\n" + string.Join("\n", World.Log.Lines.TakeLast(15).Select(l => l.Text)));
    }

    /// <summary>On the house: waits for the room's door to take presses, then <paramref name="settleFrames"/>
    /// more (the rooms take the stored state at once but still fly in), and presses it.</summary>
    public void PressRoom(string room, int settleFrames)
    {
        RunUntil(() => Find($"Canvas/{room}").GetComponent<CanvasGroup>() is { Interactable: true }, $"the door of {room} open");
        Pointer.Wait(settleFrames);
        Pointer.ClickOn(Find($"Canvas/{room}"));
    }

    /// <summary>From the door on: the intro's talk, then the go button of the activity's picture card.
    /// Ends in the activity's first scene, built without errors.</summary>
    public void TalkIntoActivity(int activity, string firstScene)
    {
        RunUntil(() => Scene == "L1", "the intro");
        IntroTalk.TalkThrough(World, Pointer);
        Pointer.Wait(70);   // the picture card pops up
        Pointer.ClickOn(Find($"Canvas/Popups/Popup{activity}/GoBtn"));
        RunUntil(() => Scene == firstScene, firstScene);
        Assert.Empty(Setup.Scenes.LastErrors);
    }

    /// <summary>Takes hold of the object, carries the pointer to the world point and lets go.</summary>
    public void Carry(GameObject obj, Vector3 to)
    {
        Pointer.LiftOn(obj).MoveTo(Screen(to), steps: 12).PutDown();
        Pointer.Wait(2);
    }

    /// <summary>The cards on the way home from an activity's doors (<see cref="HouseCards"/>).</summary>
    public string? PassTheHouseCards() => HouseCards.PassOnTheWayHome(World, Pointer);
}
