using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;

namespace CozyNest.Tests.Harness;

/// <summary>
/// The shipped game in a headless world for play-throughs: the content folder's scenes, an
/// in-memory store and the simulated pointer, with the look-ups and waits every play-through needs.
/// Objects are found and read, never called: everything happens through the pointer.
/// </summary>
public sealed class ScenePlay
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    /// <summary>A game with the given store (a fresh one by default) and random seed.</summary>
    public ScenePlay(MemoryStore? store = null, int seed = 5)
    {
        Store = store ?? new MemoryStore();
        Setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = Store,
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(SceneActivity).Assembly],
        }, World);
        World.Random = new CozyNest.Engine.Time.RandomSource(seed);
        Pointer = new PointerDriver(World);
    }

    public World World { get; } = new() { RethrowExceptions = true };

    public GameSetup Setup { get; }

    public MemoryStore Store { get; }

    public PointerDriver Pointer { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Opens a scene directly and checks that it built without errors.</summary>
    public void Open(string scene)
    {
        Assert.True(Setup.LoadStartScene(scene), $"{scene} did not load");
        Assert.Empty(Setup.Scenes.LastErrors);
    }

    public GameObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {Scene}");

    public T Component<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>Where a world point shows on the reference screen (y up).</summary>
    public static Vector2 Screen(Vector3 world) => new(960f + world.X * 100f, 540f + world.Y * 100f);

    /// <summary>Whether the object takes presses and drags (one without a group does).</summary>
    public static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is not { Interactable: false };

    public bool Logged(string text) => World.Log.Lines.Any(l => l.Text == text);

    /// <summary>Steps frames until the condition holds; fails with the last log lines after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            Pointer.Wait();
        }
        Assert.Fail($"{what} not reached in {seconds} s (scene {Scene})\n" + string.Join("\n", World.Log.Lines.TakeLast(15).Select(l => l.Text)));
    }

    /// <summary>Presses on the object, carries it through the world points (12 frames each) and lets go at the last.</summary>
    public void Carry(GameObject obj, params Vector3[] through) => CarryFrom(PointerDriver.ScreenPointOf(obj), through);

    /// <summary>Presses at a screen point, nudges to start the drag, carries through the world points and lets go.</summary>
    public void CarryFrom(Vector2 from, params Vector3[] through)
    {
        Pointer.Press(from).MoveTo(from + new Vector2(20f, 10f), steps: 2);
        foreach (var p in through) Pointer.MoveTo(Screen(p), steps: 12);
        Pointer.Release().Wait(2);
    }
}
