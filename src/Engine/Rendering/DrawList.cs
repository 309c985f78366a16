using System.Numerics;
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
    // Plain arrays with a count, not lists: a frame overwrites last frame's entries in place, and
    // only what it no longer uses is cleared (a list's Clear would wipe every entry first).
    private DrawCommand[] commands = new DrawCommand[64];
    private DrawVertex[] vertices = new DrawVertex[256];
    private int commandCount;
    private int vertexCount;
    private int lastCommandCount;

    public DrawList() => Commands = new CommandView(this);

    public IReadOnlyList<DrawCommand> Commands { get; }

    /// <summary>How many commands the frame has (an empty frame's painter reads no further).</summary>
    public int CommandCount => commandCount;

    /// <summary>The commands as one span, for painting without an enumerator.</summary>
    public ReadOnlySpan<DrawCommand> CommandSpan => commands.AsSpan(0, commandCount);

    public IReadOnlyList<DrawVertex> Vertices => new ArraySegment<DrawVertex>(vertices, 0, vertexCount);

    /// <summary>The main camera's background colour.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand command) =>
        vertices.AsSpan(0, vertexCount).Slice(command.FirstVertex, command.VertexCount);

    public void Clear()
    {
        commandCount = 0;
        vertexCount = 0;
    }

    /// <summary>Lets go of the references that the commands of an earlier, longer frame still hold
    /// beyond this frame's last command (the frame's builder calls it when it is done).</summary>
    internal void ReleaseUnused()
    {
        if (lastCommandCount > commandCount) Array.Clear(commands, commandCount, lastCommandCount - commandCount);
        lastCommandCount = commandCount;
    }

    /// <summary>A quad with world corners bottom-left, top-left, top-right, bottom-right showing the
    /// picture between <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> (swap them to mirror).
    /// False when nothing was added (a fully transparent shape).</summary>
    public bool AddQuad(in DrawContext context, Component? source, Sprite? sprite, Color color,
        ReadOnlySpan<Vector3> corners, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        if (color.A <= 0f || corners.Length < 3) return false;
        if (corners.Length != 4)
        {
            Span<Vector2> uvs = stackalloc Vector2[4];
            uvs[0] = new Vector2(uvTopLeft.X, uvBottomRight.Y);
            uvs[1] = uvTopLeft;
            uvs[2] = new Vector2(uvBottomRight.X, uvTopLeft.Y);
            uvs[3] = uvBottomRight;
            return AddShape(context, source, sprite, color, corners, uvs);
        }
        // The common case, written straight into the storage.
        int first = vertexCount;
        var v = Reserve(4);
        var mapping = context.Mapping;
        v[0] = new DrawVertex(corners[0], mapping.ToScreen(corners[0]), new Vector2(uvTopLeft.X, uvBottomRight.Y));
        v[1] = new DrawVertex(corners[1], mapping.ToScreen(corners[1]), uvTopLeft);
        v[2] = new DrawVertex(corners[2], mapping.ToScreen(corners[2]), new Vector2(uvBottomRight.X, uvTopLeft.Y));
        v[3] = new DrawVertex(corners[3], mapping.ToScreen(corners[3]), uvBottomRight);
        NextCommand() = new DrawCommand
        {
            Kind = DrawKind.Shape, Space = context.Space, Source = source, Sprite = sprite, Color = color,
            FirstVertex = first, VertexCount = 4,
        };
        return true;
    }

    /// <summary>A triangle fan around the first vertex (world points with their picture coordinates).</summary>
    public bool AddShape(in DrawContext context, Component? source, Sprite? sprite, Color color,
        ReadOnlySpan<Vector3> world, ReadOnlySpan<Vector2> uvs, FillMethod fillMethod = FillMethod.None,
        float fillAmount = 1f, int fillOrigin = 0, bool fillClockwise = false)
    {
        if (color.A <= 0f || world.Length < 3) return false;
        int first = AppendVertices(context.Mapping, world, uvs);
        NextCommand() = new DrawCommand
        {
            Kind = DrawKind.Shape, Space = context.Space, Source = source, Sprite = sprite, Color = color,
            FirstVertex = first, VertexCount = world.Length,
            FillMethod = fillMethod, FillAmount = fillAmount, FillOrigin = fillOrigin, FillClockwise = fillClockwise,
        };
        return true;
    }

    /// <summary>Laid-out text inside a rectangle given by its four world corners (bottom-left first, clockwise).</summary>
    public bool AddText(in DrawContext context, Component? source, string text, IReadOnlyList<TextLine> lines,
        float fontSize, Color color, TextAlignment alignment, bool bold, ReadOnlySpan<Vector3> corners)
    {
        if (color.A <= 0f || lines.Count == 0) return false;
        Span<Vector2> uvs = stackalloc Vector2[4];
        int first = AppendVertices(context.Mapping, corners, uvs);
        NextCommand() = new DrawCommand
        {
            Kind = DrawKind.Text, Space = context.Space, Source = source, Color = color,
            FirstVertex = first, VertexCount = corners.Length,
            Text = text, Lines = lines, FontSize = fontSize, Alignment = alignment, Bold = bold,
        };
        return true;
    }

    private int AppendVertices(in ScreenMapping mapping, ReadOnlySpan<Vector3> world, ReadOnlySpan<Vector2> uvs)
    {
        int first = vertexCount;
        var v = Reserve(world.Length);
        for (int i = 0; i < world.Length; i++)
            v[i] = new DrawVertex(world[i], mapping.ToScreen(world[i]), i < uvs.Length ? uvs[i] : Vector2.Zero);
        return first;
    }

    /// <summary>Room for <paramref name="count"/> more vertices, counted as added.</summary>
    private Span<DrawVertex> Reserve(int count)
    {
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, System.Math.Max(vertices.Length * 2, vertexCount + count));
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    private ref DrawCommand NextCommand()
    {
        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        return ref commands[commandCount++];
    }

    /// <summary>The commands as a read-only list, without copying them.</summary>
    private sealed class CommandView(DrawList list) : IReadOnlyList<DrawCommand>
    {
        public DrawCommand this[int index] =>
            (uint)index < (uint)list.commandCount ? list.commands[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public int Count => list.commandCount;

        public IEnumerator<DrawCommand> GetEnumerator()
        {
            for (int i = 0; i < list.commandCount; i++) yield return list.commands[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
