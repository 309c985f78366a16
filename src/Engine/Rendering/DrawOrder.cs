using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

/// <summary>A contributor at its place in the frame's order, with the context it draws in.</summary>
public readonly record struct DrawItem(IDrawContributor Contributor, DrawContext Context)
{
    public Component Component => (Component)Contributor;
}

/// <summary>
/// The painting order, shared by drawing and by pointer hit tests (the last item drawn is the
/// topmost). First the world's contributors by sorting layer, sorting order, then hierarchy
/// order; then each enabled canvas by its sorting order (hierarchy order between equals), its
/// objects parent first and children in sibling order. Hidden objects, disabled components and
/// the branches of disabled canvases are left out.
/// </summary>
public sealed class DrawOrder
{
    private readonly List<(IDrawContributor Contributor, int Layer, int Order, int Sequence)> worldItems = new();
    private readonly List<(Canvas Canvas, int Sequence)> canvases = new();
    private readonly List<(IDrawContributor Contributor, int Layer, int Order, int Sequence)> lastInput = new();
    private readonly List<(IDrawContributor Contributor, int Layer, int Order, int Sequence)> lastSorted = new();

    public void Collect(World world, List<DrawItem> items)
    {
        items.Clear();
        worldItems.Clear();
        canvases.Clear();
        var settings = RenderSettings.Of(world);
        // Indexed loops throughout: the lists come as interfaces, whose foreach would allocate.
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) WalkWorld(roots[i], settings.SortingLayers);

        SortWorldItems();
        var worldContext = new DrawContext(DrawSpace.World, Camera.MappingOf(world), GroupState.Default, settings.TextMeasurer);
        for (int i = 0; i < worldItems.Count; i++) items.Add(new DrawItem(worldItems[i].Contributor, worldContext));

        canvases.Sort(static (a, b) =>
            a.Canvas.SortingOrder != b.Canvas.SortingOrder ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < canvases.Count; i++) WalkCanvas(canvases[i].Canvas.Transform, GroupState.Default, settings.TextMeasurer, items);
    }

    /// <summary>
    /// Sorts the world's contributors by layer, order and hierarchy. Most frames draw the same things
    /// with the same keys as the frame before: then last frame's sorted list is taken as it is, and
    /// the sort runs only when something came, went or changed its layer or order.
    /// </summary>
    private void SortWorldItems()
    {
        if (SameAsLastFrame())
        {
            worldItems.Clear();
            worldItems.AddRange(lastSorted);
            return;
        }
        lastInput.Clear();
        lastInput.AddRange(worldItems);
        worldItems.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence.CompareTo(b.Sequence));
        lastSorted.Clear();
        lastSorted.AddRange(worldItems);
    }

    private bool SameAsLastFrame()
    {
        if (worldItems.Count != lastInput.Count) return false;
        for (int i = 0; i < worldItems.Count; i++)
        {
            var (a, b) = (worldItems[i], lastInput[i]);
            if (!ReferenceEquals(a.Contributor, b.Contributor) || a.Layer != b.Layer || a.Order != b.Order) return false;
        }
        return true;
    }

    private void WalkWorld(Transform t, SortingLayers layers)
    {
        var obj = t.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            if (canvas.Enabled) canvases.Add((canvas, worldItems.Count + canvases.Count));
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawContributor d && components[i].Enabled && !components[i].IsDestroyed)
                worldItems.Add((d, layers.IndexOf(d.SortingLayerName), d.SortingOrder, worldItems.Count));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) WalkWorld(children[i], layers);
    }

    private static void WalkCanvas(Transform t, GroupState above, ITextMeasurer measurer, List<DrawItem> items)
    {
        var obj = t.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var group = above.Under(obj);
        var context = new DrawContext(DrawSpace.Canvas, ScreenMapping.Canvas, group, measurer);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawContributor d && components[i].Enabled && !components[i].IsDestroyed) items.Add(new DrawItem(d, context));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) WalkCanvas(children[i], group, measurer, items);
    }
}
