using System.Runtime.CompilerServices;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

/// <summary>Per-world drawing settings: the sorting layer order and the text measurer the backend provides.</summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<World, RenderSettings> All = new();

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Measures text for wrapping and alignment; the backend sets one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public static RenderSettings Of(World world) => All.GetValue(world, static _ => new RenderSettings());
}
