using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// The shipped game in a headless world, played with the simulated pointer only: scene plays
/// (<see cref="FridgePlay"/>, <see cref="ServePlay"/>) read components to know where things are,
/// but every action is a press, a move or a release.
/// </summary>
public sealed class DragDropPlaySession
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public DragDropPlaySession(MemoryStore? store = null)
    {
        Store = store ?? new MemoryStore();
        Setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = Store,
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(SimpleDragManager).Assembly],
        }, World);
        World.Random = new CozyNest.Engine.Time.RandomSource(5);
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

    public T Component<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>A world point on the reference screen (y up).</summary>
    public static Vector2 Screen(Vector3 world) => new(960f + world.X * 100f, 540f + world.Y * 100f);

    public static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is not { Interactable: false };

    public void RunUntil(Func<bool> condition, string what, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return;
            Pointer.Wait();
        }
        Assert.Fail($"{what} not reached in {seconds} s (scene {Scene})\n" + string.Join("\n", World.Log.Lines.TakeLast(15).Select(l => l.Text)));
    }

    /// <summary>Presses on the object, carries it to the world point and lets go.</summary>
    public void Carry(GameObject obj, Vector3 to) => CarryFrom(PointerDriver.ScreenPointOf(obj), to);

    /// <summary>Presses at a screen point, carries to the world point and lets go.</summary>
    public void CarryFrom(Vector2 from, Vector3 to)
    {
        Pointer.Press(from).MoveTo(from + new Vector2(20f, 10f), steps: 2).MoveTo(Screen(to), steps: 12).Release();
        Pointer.Wait(2);
    }

    public bool Logged(string text) => World.Log.Lines.Any(l => l.Text == text);
}
