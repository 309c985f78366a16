using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Rendering;

/// <summary>Turns a world into the frame's <see cref="DrawList"/> (see <see cref="DrawOrder"/>
/// for the order). The backend calls <see cref="Build"/> after each step and paints the result.</summary>
public sealed class SceneRenderer
{
    private readonly DrawOrder order = new();

    public DrawList DrawList { get; } = new();

    public DrawList Build(World world)
    {
        var list = DrawList;
        list.Clear();
        list.ClearColor = Camera.MainOf(world)?.BackgroundColor ?? Math.Color.Black;
        // Only an object or component that comes, shows, wakes or moves can give a walk that found
        // nothing to draw something to draw, and each of those changes the world's structure version.
        if (world.NothingDrawnVersion != world.StructureVersion) AddContributors(world, list);
        list.ReleaseUnused();
        return list;
    }

    private void AddContributors(World world, DrawList list)
    {
        order.CollectParts(world);
        // The world's contributors share one context; the canvases' come with their own.
        var context = order.WorldContext;
        var contributors = order.WorldContributors;
        for (int i = 0; i < contributors.Length; i++) Add(world, list, contributors[i], context);
        var canvasItems = order.CanvasItems;
        for (int i = 0; i < canvasItems.Length; i++) Add(world, list, canvasItems[i].Contributor, canvasItems[i].Context);
        world.NothingDrawnVersion = contributors.Length == 0 && canvasItems.Length == 0 ? world.StructureVersion : -1;
    }

    private static void Add(World world, DrawList list, IDrawContributor contributor, in DrawContext context)
    {
        try
        {
            contributor.AddDrawCommands(list, context);
        }
        catch (Exception e) when (!world.RethrowExceptions)
        {
            world.Log.Error($"{e.GetType().Name} drawing {contributor}: {e.Message}");
        }
    }
}
