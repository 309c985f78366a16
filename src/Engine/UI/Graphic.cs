using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Rendering;

namespace CozyNest.Engine.UI;

/// <summary>
/// Something an interface draws in its rectangle (an image or a label). Its drawn alpha is
/// <see cref="Color"/>.A × <see cref="RenderAlpha"/> × the alpha of the canvas groups above it.
/// With <see cref="RaycastTarget"/> the pointer lands on it (and not on what lies below).
/// </summary>
public abstract class Graphic : Component, IDrawContributor, IPointerTarget
{
    private RectTransform? rect;

    public Color Color = Color.White;

    /// <summary>Receives the pointer.</summary>
    public bool RaycastTarget = true;

    /// <summary>An extra alpha factor for fades, kept apart from the colour.</summary>
    public float RenderAlpha = 1f;

    /// <summary>A colour multiplied in by a button's pressed/disabled look.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The object's rectangle (added with the default size when the object has none).</summary>
    public RectTransform Rect => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour drawn, with every alpha factor applied.</summary>
    public Color FinalColor(in GroupState group)
    {
        var c = Color * Tint;
        return c with { A = c.A * RenderAlpha * group.Alpha };
    }

    public bool ReceivesPointer => RaycastTarget;

    public bool ContainsWorldPoint(Vector3 worldPoint) => Rect.ContainsWorldPoint(worldPoint);

    public bool ContainsWorldPoint(Vector3 worldPoint, float scale) => Rect.ContainsWorldPoint(worldPoint, scale);

    string IDrawContributor.SortingLayerName => SortingLayers.DefaultLayer;

    int IDrawContributor.SortingOrder => 0;

    public abstract void AddDrawCommands(DrawList list, in DrawContext context);
}
