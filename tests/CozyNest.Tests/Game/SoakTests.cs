using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Game.navigation;
using Xunit.Abstractions;

namespace CozyNest.Tests.Game;

/// <summary>The soak runs alone: its heap is measured for the whole process.</summary>
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakCollection;

/// <summary>
/// Every scene of the content folder under random presses, drags, back keys and taps on the
/// settings for minutes of game time, headless and seeded: no exception, and a managed heap that
/// stays flat from the second round on. scripts/soak.sh runs the same soak in the real window.
/// </summary>
[Collection(nameof(SoakTests))]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 30f;
    private const double SecondsPerScene = 30;

    [Fact]
    public void Every_scene_survives_a_random_child_with_a_flat_heap()
    {
        var root = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");
        var world = new World { RethrowExceptions = false };
        var store = new MemoryStore();
        var setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = root,
            Store = store,
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(HomeManager).Assembly],
        }, world);
        world.Random = new CozyNest.Engine.Time.RandomSource(19);
        var app = new RecordingApplication();
        world.Platform.Application = app;
        world.Platform.Links = new RecordingLinkOpener();
        var scenes = setup.Scenes.Content.SceneNames;
        var soak = new Soak(world, scenes, seed: 19, SecondsPerScene);
        world.InputDevices.Add(soak);

        // A damaged store's values first, then real ones.
        store.SetInt("Grade", 99);
        store.SetString("level", "1");
        store.SetString("levelFin", "");
        store.SetFloat("BGMVolume", float.NaN);
        store.SetFloat("SoundVolume", 1e30f);
        RunRound(world, soak, 1);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        store.SetInt("Grade", -1);
        RunRound(world, soak, 2);
        store.SetInt("Grade", 2);
        store.SetString("level", "1110");
        store.SetString("levelFin", "1100");
        store.SetFloat("BGMVolume", 0.5f);
        store.SetFloat("SoundVolume", 0.5f);
        RunRound(world, soak, 3);
        long after = GC.GetTotalMemory(forceFullCollection: true);

        output.WriteLine($"{scenes.Count} scenes ({string.Join(", ", scenes)}); {soak.Report}; {world.Time.RealTime / 60:F1} minutes of game time");
        output.WriteLine($"managed heap after the first round {before / 1024} KB, at the end {after / 1024} KB");
        Assert.True(soak.Report.Exceptions.Count == 0, string.Join("\n", soak.Report.Exceptions.Distinct().Take(20)));
        Assert.True(after < before + Math.Max(8L << 20, before / 4), $"the heap grew from {before / 1024} KB to {after / 1024} KB");
        Assert.True(soak.Report.Taps > 300 && soak.Report.Drags > 200 && soak.Report.BackKeys > 50 && soak.Report.SettingsTaps > 80, soak.Report.ToString());
    }

    private static void RunRound(World world, Soak soak, int round)
    {
        long frames = (long)(soak.SecondsPerScene * soak.ScenesPerRound / FrameTime) + 2;
        world.MakeCurrent();
        for (long i = 0; i < frames; i++) world.Step(FrameTime);
        Assert.True(soak.Report.ScenesLoaded >= round * soak.ScenesPerRound, soak.Report.ToString());
    }

    private sealed class Thrower : CozyNest.Engine.Components.Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void The_soak_counts_what_components_throw()
    {
        var h = new CozyNest.Tests.Harness.GameHarness();
        h.World.RethrowExceptions = false;
        h.Scene("Broken", w => w.CreateObject("Bad").AddComponent<Thrower>());
        var soak = new Soak(h.World, ["Broken"], seed: 1, secondsPerScene: 60);
        h.World.InputDevices.Add(soak);
        h.Step(10);
        Assert.NotEmpty(soak.Report.Exceptions);
        Assert.Contains("broken on purpose", soak.Report.Exceptions[0]);
    }
}
