using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

/// <summary>Per-world drawing settings: the sorting layer order and the text measurer the backend provides.</summary>
public sealed class RenderSettings
{
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Measures text for wrapping and alignment; the backend sets one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The world's settings, made on first use and kept on the world (asked for every frame).</summary>
    public static RenderSettings Of(World world) => world.RenderSettings ??= new RenderSettings();
}
