using System.Numerics;
using System.Runtime.InteropServices;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.UI;

namespace CozyNest.Engine.Rendering;

/// <summary>
/// The frame's drawing, in painting order: the backend paints <see cref="Commands"/> one after
/// the other, taking each shape's vertices from <see cref="VerticesOf"/>. Shapes that would be
/// fully transparent are never added.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<DrawVertex> vertices = new();

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>The commands as one span, for painting without an enumerator.</summary>
    public ReadOnlySpan<DrawCommand> CommandSpan => CollectionsMarshal.AsSpan(commands);

    public IReadOnlyList<DrawVertex> Vertices => vertices;

    /// <summary>The main camera's background colour.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand command) =>
        CollectionsMarshal.AsSpan(vertices).Slice(command.FirstVertex, command.VertexCount);

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }

    /// <summary>A quad with world corners bottom-left, top-left, top-right, bottom-right showing the
    /// picture between <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> (swap them to mirror).
    /// False when nothing was added (a fully transparent shape).</summary>
    public bool AddQuad(in DrawContext context, Component? source, Sprite? sprite, Color color,
        ReadOnlySpan<Vector3> corners, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        Span<Vector2> uvs = stackalloc Vector2[4];
        uvs[0] = new Vector2(uvTopLeft.X, uvBottomRight.Y);
        uvs[1] = uvTopLeft;
        uvs[2] = new Vector2(uvBottomRight.X, uvTopLeft.Y);
        uvs[3] = uvBottomRight;
        return AddShape(context, source, sprite, color, corners, uvs);
    }

    /// <summary>A triangle fan around the first vertex (world points with their picture coordinates).</summary>
    public bool AddShape(in DrawContext context, Component? source, Sprite? sprite, Color color,
        ReadOnlySpan<Vector3> world, ReadOnlySpan<Vector2> uvs, FillMethod fillMethod = FillMethod.None,
        float fillAmount = 1f, int fillOrigin = 0, bool fillClockwise = false)
    {
        if (color.A <= 0f || world.Length < 3) return false;
        int first = AppendVertices(context.Mapping, world, uvs);
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Shape, Space = context.Space, Source = source, Sprite = sprite, Color = color,
            FirstVertex = first, VertexCount = world.Length,
            FillMethod = fillMethod, FillAmount = fillAmount, FillOrigin = fillOrigin, FillClockwise = fillClockwise,
        });
        return true;
    }

    /// <summary>Laid-out text inside a rectangle given by its four world corners (bottom-left first, clockwise).</summary>
    public bool AddText(in DrawContext context, Component? source, string text, IReadOnlyList<TextLine> lines,
        float fontSize, Color color, TextAlignment alignment, bool bold, ReadOnlySpan<Vector3> corners)
    {
        if (color.A <= 0f || lines.Count == 0) return false;
        Span<Vector2> uvs = stackalloc Vector2[4];
        int first = AppendVertices(context.Mapping, corners, uvs);
        commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Space = context.Space, Source = source, Color = color,
            FirstVertex = first, VertexCount = corners.Length,
            Text = text, Lines = lines, FontSize = fontSize, Alignment = alignment, Bold = bold,
        });
        return true;
    }

    private int AppendVertices(in ScreenMapping mapping, ReadOnlySpan<Vector3> world, ReadOnlySpan<Vector2> uvs)
    {
        int first = vertices.Count;
        for (int i = 0; i < world.Length; i++)
            vertices.Add(new DrawVertex(world[i], mapping.ToScreen(world[i]), i < uvs.Length ? uvs[i] : Vector2.Zero));
        return first;
    }
}
