using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Content.Scenes;

/// <summary>
/// Building a frame's draw list allocates nothing, in every shipped scene once it has settled: the
/// commands are values in reused storage, the walks index their lists, text keeps its laid-out lines
/// and the main camera is remembered.
/// </summary>
public sealed class FrameAllocationTests
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    public static TheoryData<string> Scenes() =>
        [.. Directory.GetFiles(Path.Combine(ContentRoot, "scenes"), "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)!).Order()];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Building_the_draw_list_of_a_settled_scene_allocates_nothing(string scene)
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
        for (int i = 0; i < 300; i++)
        {
            world.Step(1f / 60f);
            renderer.Build(world);
        }

        long allocated = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            renderer.Build(world);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(renderer.DrawList.Commands.Count > 0, $"{scene} drew nothing");
        Assert.Equal(0, allocated);
    }
}
