using CozyNest.Engine.Audio;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.Time;

namespace CozyNest.Tests.Harness;

/// <summary>
/// A headless game for tests: a world with a seeded random source, a fixed clock, an in-memory
/// store and scenes built in code, stepped frame by frame at a fixed frame time.
/// </summary>
public sealed class GameHarness
{
    public const float FrameTime = 1f / 60f;

    private static readonly string ShippedContent =
        CozyNest.Content.Setup.ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public GameHarness(int seed = 1234)
    {
        World = new World { RethrowExceptions = true };
        World.Random = new RandomSource(seed);
        World.Clock = new FixedClock(new DateTime(2026, 12, 22, 10, 15, 30));
        World.Store = new MemoryStore();
        // The shipped text tables, in English.
        World.Texts = CozyNest.Content.Scenes.ContentLibrary.FromFolder(ShippedContent).Texts;
        World.Scenes.Source = Scenes;
        StandardSystems.AddTo(World, Audio);
        Pointer = new PointerDriver(World);
    }

    /// <summary>The silent sound device that tracks what plays.</summary>
    public NullAudioDevice Audio { get; } = new();

    /// <summary>The simulated pointer: press, drag through points, release.</summary>
    public PointerDriver Pointer { get; }

    public World World { get; }

    public CodeSceneSource Scenes { get; } = new();

    public IReadOnlyList<string> LogLines => World.Log.Lines.Select(l => l.Text).ToList();

    /// <summary>Adds a scene built by code.</summary>
    public GameHarness Scene(string name, Action<World> build)
    {
        Scenes.Add(name, build);
        return this;
    }

    public void Load(string scene)
    {
        if (!World.Scenes.LoadNow(scene)) throw new InvalidOperationException($"scene {scene} did not load");
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        World.MakeCurrent();
        for (int i = 0; i < frames; i++) World.Step(frameTime);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void Run(float seconds, float frameTime = FrameTime) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>Steps until the condition holds, failing after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 30f, string? what = null)
    {
        int frames = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"{what ?? "condition"} not reached in {maxSeconds} s");
    }

    public GameObject Object(string name, GameObject? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name, GameObject? parent = null) where T : Component, new() => Object(name, parent).AddComponent<T>();

    public GameObject Find(string name) =>
        World.FindIncludingHidden(name) ?? throw new InvalidOperationException($"no object \"{name}\"");
}
