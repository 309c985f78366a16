using System.Runtime.InteropServices;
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
    /// <summary>A world contributor with its sort keys and its place in the hierarchy walk.</summary>
    private struct Keyed
    {
        public IDrawContributor Contributor;
        public int Layer;
        public int Order;
        public int Sequence;
    }

    private readonly List<Keyed> worldItems = new();
    private readonly List<(Canvas Canvas, int Sequence)> canvases = new();
    private readonly List<Keyed> lastInput = new();
    private readonly List<IDrawContributor> sorted = new();
    private readonly List<DrawItem> canvasItems = new();
    private bool sortedValid;

    /// <summary>The world's contributors of the last <see cref="CollectParts"/>, in order; they all draw in <see cref="WorldContext"/>.</summary>
    internal ReadOnlySpan<IDrawContributor> WorldContributors => CollectionsMarshal.AsSpan(sorted);

    /// <summary>The context the world's contributors draw in.</summary>
    internal DrawContext WorldContext { get; private set; }

    /// <summary>The canvases' items of the last <see cref="CollectParts"/>, in order, after the world's.</summary>
    internal ReadOnlySpan<DrawItem> CanvasItems => CollectionsMarshal.AsSpan(canvasItems);

    public void Collect(World world, List<DrawItem> items)
    {
        items.Clear();
        CollectParts(world);
        var contributors = WorldContributors;
        var context = WorldContext;
        for (int i = 0; i < contributors.Length; i++) items.Add(new DrawItem(contributors[i], context));
        items.AddRange(canvasItems);
    }

    /// <summary>Collects the frame's order as the world's contributors (one context for all) and the canvases' items.</summary>
    internal void CollectParts(World world)
    {
        worldItems.Clear();
        canvases.Clear();
        canvasItems.Clear();
        var settings = RenderSettings.Of(world);
        // Indexed loops over the lists themselves: their interfaces' foreach would allocate.
        var roots = world.RootList;
        for (int i = 0; i < roots.Count; i++) WalkWorld(roots[i], settings.SortingLayers);

        SortWorldItems();
        WorldContext = new DrawContext(DrawSpace.World, Camera.MappingOf(world), GroupState.Default, settings.TextMeasurer);

        if (canvases.Count > 1)
            canvases.Sort(static (a, b) =>
                a.Canvas.SortingOrder != b.Canvas.SortingOrder ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < canvases.Count; i++) WalkCanvas(canvases[i].Canvas.Transform, GroupState.Default, settings.TextMeasurer, canvasItems);
    }

    /// <summary>
    /// Sorts the world's contributors by layer, order and hierarchy. Most frames draw the same things
    /// with the same keys as the frame before: then last frame's sorted list is taken as it is, and
    /// the sort runs only when something came, went or changed its layer or order.
    /// </summary>
    private void SortWorldItems()
    {
        if (sortedValid && SameAsLastFrame()) return;
        lastInput.Clear();
        lastInput.AddRange(worldItems);
        worldItems.Sort(static (a, b) =>
            a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Sequence.CompareTo(b.Sequence));
        sorted.Clear();
        for (int i = 0; i < worldItems.Count; i++) sorted.Add(worldItems[i].Contributor);
        sortedValid = true;
    }

    private bool SameAsLastFrame()
    {
        var now = CollectionsMarshal.AsSpan(worldItems);
        var last = CollectionsMarshal.AsSpan(lastInput);
        if (now.Length != last.Length) return false;
        for (int i = 0; i < now.Length; i++)
        {
            ref var a = ref now[i];
            ref var b = ref last[i];
            if (!ReferenceEquals(a.Contributor, b.Contributor) || a.Layer != b.Layer || a.Order != b.Order) return false;
        }
        return true;
    }

    private void WalkWorld(Transform t, SortingLayers layers)
    {
        var obj = t.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        // One pass over the components: a canvas takes its object and branch out of the world's
        // order (into its own), so what was taken from the object before it is given back.
        int start = worldItems.Count;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is Canvas canvas)
            {
                if (worldItems.Count > start) worldItems.RemoveRange(start, worldItems.Count - start);
                if (canvas.Enabled) canvases.Add((canvas, start + canvases.Count));
                return;
            }
            if (c is IDrawContributor d && c.Enabled)
                worldItems.Add(new Keyed { Contributor = d, Layer = layers.IndexOf(d.SortingLayerName), Order = d.SortingOrder, Sequence = worldItems.Count });
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) WalkWorld(children[i], layers);
    }

    private static void WalkCanvas(Transform t, GroupState above, ITextMeasurer measurer, List<DrawItem> items)
    {
        var obj = t.GameObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var group = above.Under(obj);
        var context = new DrawContext(DrawSpace.Canvas, ScreenMapping.Canvas, group, measurer);
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IDrawContributor d && components[i].Enabled && !components[i].IsDestroyed) items.Add(new DrawItem(d, context));
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) WalkCanvas(children[i], group, measurer, items);
    }
}
