using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Content.Scenes;

/// <summary>
/// A settled frame allocates nothing, in every shipped scene: the world's step (blinking eyes,
/// pulsing hints, timed calls and sounds, each cycle made of kept routines and waits) and the draw
/// list's build (commands are values in reused storage, the walks index their lists, text keeps its
/// laid-out lines and the main camera is remembered).
/// </summary>
public sealed class FrameAllocationTests
{
    private const float Frame = 1f / 60f;

    // Long enough for several blinks (every 2 to 3 s), pulses and repeating calls.
    private const int WindowFrames = 20 * 60;

    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public static TheoryData<string> Scenes() =>
        [.. Directory.GetFiles(Path.Combine(ContentRoot, "scenes"), "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)!).Order()];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_frame_of_a_shipped_scene_allocates_nothing(string scene)
    {
        var world = new World();
        var setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = new MemoryStore(),
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(CozyNest.Game.activities.cleaning.CleaningManager).Assembly],
        }, world);
        Assert.True(setup.LoadStartScene(scene));
        var renderer = new SceneRenderer();

        // Settled: five seconds after the last scene change (the splash moves on to the menu by itself).
        var shown = world.Scenes.ActiveSceneName;
        for (int quiet = 0, i = 0; quiet < 300 && i < 3000; i++, quiet++)
        {
            world.Step(Frame);
            renderer.Build(world);
            if (world.Scenes.ActiveSceneName != shown) (shown, quiet) = (world.Scenes.ActiveSceneName, 0);
        }

        // The runtime itself may allocate now and then on this thread (a method moving up a tier);
        // a real source of garbage allocates in both windows, so the quieter of two must be clean.
        Window quietest = default;
        for (int w = 0; w < 2; w++)
        {
            var window = new Window();
            for (int i = 0; i < WindowFrames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                long stepped = GC.GetAllocatedBytesForCurrentThread();
                renderer.Build(world);
                long built = GC.GetAllocatedBytesForCurrentThread();
                window.Add(stepped - before, built - stepped, world.Time.Time);
            }
            if (w == 0 || window.Total < quietest.Total) quietest = window;
        }
        Assert.True(renderer.DrawList.Commands.Count > 0, $"{shown} drew nothing");
        Assert.True(quietest.Total == 0,
            $"{scene} (showing {shown}) allocated {quietest.Step} B in the step and {quietest.Build} B in the build over {WindowFrames} settled frames, the first at {quietest.FirstAt:0.00} s");
    }

    private struct Window
    {
        public long Step, Build;
        public double FirstAt;

        public readonly long Total => Step + Build;

        public void Add(long step, long build, double time)
        {
            if (Total == 0 && step + build > 0) FirstAt = time;
            Step += step;
            Build += build;
        }
    }
}
