using System.Text;
using System.Numerics;
using CozyNest.Engine.Rendering;
using Raylib_cs;
using EngineColor = CozyNest.Engine.Math.Color;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Paints the engine's draw list into the window, command by command in order. The reference screen
/// is letterboxed into the window: bars fill what is left and nothing spills onto them. Shapes are
/// triangle fans from their corners as the engine placed them on the reference screen (so tilted,
/// turned and partly filled pictures come out right); text is drawn with the game's fonts.
/// </summary>
public sealed unsafe class DrawListPainter
{
    /// <summary>RL_QUADS. Every shape goes out as quads (a triangle as a quad with its last corner twice):
    /// rlgl keeps the texture only while the primitive mode stays the same, as raylib's own drawing does.</summary>
    internal const int Quads = 0x0007;

    /// <summary>The soft plum of the bars beside or above the picture.</summary>
    public static readonly Color BarColor = new(94, 74, 110, 255);

    private readonly SpriteTextures textures;
    private readonly GameFonts fonts;
    private BlendMode blend;

    public DrawListPainter(SpriteTextures textures, GameFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Paints the whole frame; call between BeginDrawing and EndDrawing.</summary>
    public void Paint(DrawList list, Letterbox box)
    {
        int x = (int)MathF.Round(box.X), y = (int)MathF.Round(box.Y);
        int w = (int)MathF.Round(box.Width), h = (int)MathF.Round(box.Height);
        // The letterbox is centred in the window, so it leaves bars exactly when it is offset.
        bool bars = x > 0 || y > 0;
        if (!bars)
        {
            // The letterbox fills the window: one clear, no scissor.
            Raylib.ClearBackground(Straight(list.ClearColor));
            if (list.CommandCount > 0) PaintCommands(list, list.CommandSpan, box);
            return;
        }
        // The bars' colour first, then the camera's background inside the letterbox: a clear with the
        // scissor on touches only the reference area, so no full-screen rectangle is blended.
        Raylib.ClearBackground(BarColor);
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(Straight(list.ClearColor));
        if (list.CommandCount > 0) PaintCommands(list, list.CommandSpan, box);
        Raylib.EndScissorMode();
    }

    private void PaintCommands(DrawList list, ReadOnlySpan<DrawCommand> commands, Letterbox box)
    {
        // Rlgl draws no back faces by default; mirrored sprites turn their corners the other way round.
        Rlgl.DisableBackfaceCulling();
        blend = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(blend);
        for (int i = 0; i < commands.Length; i++)
        {
            if (commands[i].Kind == DrawKind.Shape) PaintShape(list, commands[i], box);
            else PaintText(list, commands[i], box);
        }
        Raylib.EndBlendMode();
    }

    private void PaintShape(DrawList list, in DrawCommand command, Letterbox box)
    {
        var vertices = list.VerticesOf(command);
        if (vertices.Length < 3) return;
        uint textureId = Rlgl.GetTextureIdDefault();
        if (command.Sprite is { } sprite)
        {
            if (textures.Get(sprite) is not { } texture) return;
            textureId = texture.Id;
        }
        UseBlend(BlendMode.AlphaPremultiply);

        var c = command.Color;
        byte a = ToByte(c.A);
        byte r = ToByte(c.R * c.A), g = ToByte(c.G * c.A), b = ToByte(c.B * c.A);

        RlglCalls.SetTexture(textureId);
        RlglCalls.Begin(Quads);
        // One colour for the whole shape: rlgl gives it to every vertex that follows.
        RlglCalls.Color4ub(r, g, b, a);
        // The fan around the first corner, two triangles per quad.
        for (int i = 1; i + 1 < vertices.Length; i += 2)
        {
            int last = System.Math.Min(i + 2, vertices.Length - 1);
            Vertex(vertices[0], box);
            Vertex(vertices[i], box);
            Vertex(vertices[i + 1], box);
            Vertex(vertices[last], box);
        }
        Rlgl.End();
        RlglCalls.SetTexture(0);
    }

    private static void Vertex(in DrawVertex v, Letterbox box)
    {
        var p = box.ReferenceToWindow(v.Screen);
        RlglCalls.TexCoord2f(v.Uv.X, v.Uv.Y);
        RlglCalls.Vertex2f(p.X, p.Y);
    }

    private void PaintText(DrawList list, in DrawCommand command, Letterbox box)
    {
        if (command.Lines.Count == 0 || command.FontSize <= 0f) return;
        // Font atlases are white with coverage in alpha: straight alpha blending.
        UseBlend(BlendMode.Alpha);
        var font = fonts.Face(command.Bold);
        var color = Straight(command.Color);
        float size = command.FontSize * box.Scale;
        float rotation = RotationOf(list.VerticesOf(command));
        // The glyphs (one font size high) sit centred in the taller line box the layout used.
        var drop = new Vector2(0f, size * (GameFonts.LineSpacing - 1f) / 2f);
        var lines = command.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var position = box.ReferenceToWindow(line.TopLeft);
            fixed (byte* text = Utf8Of(line.Text))
                Raylib.DrawTextPro(font, (sbyte*)text, position, -drop, rotation, size, 0f, color);
        }
    }

    /// <summary>
    /// The text as raylib takes it, zero-terminated UTF-8, written into one buffer kept for every
    /// line: converting a line costs about what looking it up would, and a text never drawn before
    /// (typed dialogue grows by a word at a time) makes nothing new.
    /// </summary>
    private byte[] Utf8Of(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < most) utf8 = new byte[System.Math.Max(most, utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }

    // Room for a line of about 340 characters before it has to grow.
    private byte[] utf8 = new byte[1024];

    /// <summary>Degrees clockwise on the window of the text's baseline (bottom-left to bottom-right corner).</summary>
    private static float RotationOf(ReadOnlySpan<DrawVertex> corners)
    {
        if (corners.Length < 4) return 0f;
        var along = corners[3].Screen - corners[0].Screen;
        if (along.LengthSquared() < 1e-6f) return 0f;
        float degrees = -MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        return MathF.Abs(degrees) < 0.01f ? 0f : degrees;
    }

    private void UseBlend(BlendMode mode)
    {
        if (mode == blend) return;
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(mode);
        blend = mode;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);

    private static Color Straight(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
