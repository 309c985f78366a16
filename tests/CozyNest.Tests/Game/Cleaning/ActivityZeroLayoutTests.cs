using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>Activity 0's shipped scenes as a child meets them: what is pressed or dragged is big
/// enough, and the tools wait where no dirt is.</summary>
public sealed class ActivityZeroLayoutTests
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    private readonly World world = new() { RethrowExceptions = true };
    private readonly GameSetup setup;

    public ActivityZeroLayoutTests()
    {
        setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = ContentRoot,
            Store = new MemoryStore(),
            SpriteCache = new SpriteCache(Path.Combine(Path.GetTempPath(), "cozynest-test-sprites")),
            ComponentAssemblies = [typeof(CleaningManager).Assembly],
        }, world);
    }

    /// <summary>The world box of an object's rectangle, in reference pixels.</summary>
    private static (Vector2 Min, Vector2 Max) Box(GameObject obj)
    {
        var corners = obj.GetComponent<RectTransform>()!.GetWorldCorners();
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)) * 100f;
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)) * 100f;
        return (min, max);
    }

    private static IEnumerable<GameObject> All(GameObject root) =>
        new[] { root }.Concat(root.Transform.Children.SelectMany(c => All(c.GameObject)));

    [Theory]
    [InlineData("A0_Tidy")]
    [InlineData("A0_Trash")]
    public void Everything_a_child_presses_or_drags_is_at_least_96_pixels(string scene)
    {
        Assert.True(setup.LoadStartScene(scene));
        var small = world.Roots.SelectMany(r => All(r.GameObject))
            .Where(o => o.GetComponent<PointerHandlers>() != null || o.GetComponent<Button>() != null || o.GetComponent<Slider>() != null)
            .Select(o => (o, Box: o.GetComponent<RectTransform>()!.Size))
            .Where(x => x.Box.X < 96f || x.Box.Y < 96f)
            .Select(x => $"{x.o.Name} {x.Box}");
        Assert.Empty(small);
    }

    [Fact]
    public void The_living_rooms_tools_wait_clear_of_all_dirt()
    {
        Assert.True(setup.LoadStartScene("A0_Tidy"));
        var m = world.FindPath("Manager")!.GetComponent<CleaningManager>()!;
        var dirt = m.dust1.Concat(m.sprayWater).Concat(m.dirtyMud).Concat(m.floorWater).ToArray();
        foreach (var tool in m.CleanObjects)
        {
            var t = Box(tool);
            foreach (var d in dirt)
            {
                var b = Box(d);
                bool overlaps = t.Min.X < b.Max.X && b.Min.X < t.Max.X && t.Min.Y < b.Max.Y && b.Min.Y < t.Max.Y;
                Assert.False(overlaps, $"{tool.Name} waits over {d.Name}");
            }
        }
    }
}
