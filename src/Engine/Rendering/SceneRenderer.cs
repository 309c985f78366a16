using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Rendering;

/// <summary>Turns a world into the frame's <see cref="DrawList"/> (see <see cref="DrawOrder"/>
/// for the order). The backend calls <see cref="Build"/> after each step and paints the result.</summary>
public sealed class SceneRenderer
{
    private readonly DrawOrder order = new();
    private readonly List<DrawItem> items = new();

    public DrawList DrawList { get; } = new();

    public DrawList Build(World world)
    {
        DrawList.Clear();
        DrawList.ClearColor = Camera.MainOf(world)?.BackgroundColor ?? Math.Color.Black;
        order.Collect(world, items);
        foreach (var item in items)
        {
            try
            {
                item.Contributor.AddDrawCommands(DrawList, item.Context);
            }
            catch (Exception e) when (!world.RethrowExceptions)
            {
                world.Log.Error($"{e.GetType().Name} drawing {item.Component}: {e.Message}");
            }
        }
        return DrawList;
    }
}
