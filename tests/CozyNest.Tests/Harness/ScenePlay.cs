using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Harness;

/// <summary>
/// The shipped game in a headless world for play-throughs: the content folder's scenes, an
/// in-memory store and the simulated pointer, with the look-ups and waits every play-through needs.
/// Objects are found and read, never called: everything happens through the pointer.
/// </summary>
public sealed class ScenePlay
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public ScenePlay(int seed, params Type[] componentsFrom)
    {
        Setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = new MemoryStore(),
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = componentsFrom.Select(t => t.Assembly).Distinct().ToArray(),
        }, World);
        World.Random = new CozyNest.Engine.Time.RandomSource(seed);
        Pointer = new PointerDriver(World);
    }

    public World World { get; } = new() { RethrowExceptions = true };

    public GameSetup Setup { get; }

    public PointerDriver Pointer { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    public GameObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no {path} in {Scene}");

    /// <summary>Where a world point shows on the reference screen.</summary>
    public static Vector2 Screen(Vector3 world) => new(960f + world.X * 100f, 540f + world.Y * 100f);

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

    /// <summary>Presses on the object, carries it through the points (world), 12 frames each, and lets go at the last.</summary>
    public void Carry(GameObject obj, params Vector3[] through)
    {
        Pointer.PressOn(obj);
        foreach (var p in through) Pointer.MoveTo(Screen(p), steps: 12);
        Pointer.Release().Wait(2);
    }
}
