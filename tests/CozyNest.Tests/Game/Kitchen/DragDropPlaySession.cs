using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// The shipped game in a headless world, played with the simulated pointer only: scene plays
/// (<see cref="FridgePlay"/>, <see cref="ServePlay"/>) read components to know where things are,
/// but every action is a press, a move or a release.
/// </summary>
public sealed class DragDropPlaySession
{
    /// <summary>The shipped game under the session; it also walks from the house into the kitchen.</summary>
    public ScenePlayer Player { get; }

    public DragDropPlaySession(MemoryStore? store = null)
    {
        Store = store ?? new MemoryStore();
        Player = new ScenePlayer(Store, seed: 5);
    }

    public World World => Player.World;

    public GameSetup Setup => Player.Setup;

    public MemoryStore Store { get; }

    public PointerDriver Pointer => Player.Pointer;

    public string Scene => Player.Scene;

    /// <summary>Opens a scene directly and checks that it built without errors.</summary>
    public void Open(string scene)
    {
        Assert.True(Setup.LoadStartScene(scene), $"{scene} did not load");
        Assert.Empty(Setup.Scenes.LastErrors);
    }

    public GameObject Find(string path) => Player.Find(path);

    public T Component<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    /// <summary>A world point on the reference screen (y up).</summary>
    public static Vector2 Screen(Vector3 world) => ScenePlayer.Screen(world);

    public static bool TakesInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is not { Interactable: false };

    public void RunUntil(Func<bool> condition, string what, float seconds = 10f) => Player.RunUntil(condition, what, seconds);

    /// <summary>Takes hold of the object, carries it to the world point and lets go.</summary>
    public void Carry(GameObject obj, Vector3 to) => CarryFrom(PointerDriver.ScreenPointOf(obj), to);

    /// <summary>Takes hold at a screen point, carries to the world point and lets go.</summary>
    public void CarryFrom(Vector2 from, Vector3 to)
    {
        Pointer.Lift(from).MoveTo(from + new Vector2(20f, 10f), steps: 2).MoveTo(Screen(to), steps: 12).PutDown();
        Pointer.Wait(2);
    }

    public bool Logged(string text) => World.Log.Lines.Any(l => l.Text == text);
}
