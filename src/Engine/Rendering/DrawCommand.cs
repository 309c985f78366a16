using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

public enum DrawKind
{
    /// <summary>Filled triangles fanned around the first vertex, textured with the sprite (or a plain colour).</summary>
    Shape,
    /// <summary>Lines of text (see <see cref="DrawCommand.Lines"/>); the vertices are the text's rectangle.</summary>
    Text,
}

/// <summary>Whether a command comes from the world (seen through the camera) or from a screen canvas.</summary>
public enum DrawSpace { World, Canvas }

/// <summary>
/// One thing to paint, in order. Shapes are triangle fans around their first vertex: a plain quad
/// has the four corners bottom-left, top-left, top-right, bottom-right; a radial fill starts at
/// the rectangle's centre. The colour is straight RGBA with every alpha factor applied. A value
/// kept in the draw list's reused storage, so building a frame allocates nothing.
/// </summary>
public readonly struct DrawCommand
{
    public DrawCommand() { }

    public DrawKind Kind { get; init; }
    public DrawSpace Space { get; init; }

    /// <summary>The component that asked for it.</summary>
    public Component? Source { get; init; }

    /// <summary>The picture, or null for a plain coloured shape.</summary>
    public Sprite? Sprite { get; init; }

    public Color Color { get; init; }

    /// <summary>Where the vertices start in <see cref="DrawList.Vertices"/>.</summary>
    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }

    /// <summary>How the source image was filled; the vertices already show the filled part.</summary>
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; } = 1f;
    public int FillOrigin { get; init; }
    public bool FillClockwise { get; init; }

    // ---- text ----
    public string? Text { get; init; }

    /// <summary>Font size in reference pixels (the label's size times its scale on screen).</summary>
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool Bold { get; init; }
    public IReadOnlyList<TextLine> Lines { get; init; } = Array.Empty<TextLine>();

    public override string ToString() => $"{Kind} {Source} {Sprite?.Id ?? Text} {Color}";
}
