using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Gets the graphics driver's drawing routines made before a scene needs them. Software OpenGL
/// (Mesa's llvmpipe, on a computer without a graphics driver) compiles a routine the first time it
/// meets each kind of texture under each blend mode: a texture whose sides are powers of two or
/// not, across and down, is a kind of its own. Each compile takes 60 to 150 ms, and came in the
/// frame that first showed such a picture, often the frame of a scene change. From the second
/// frame on, one transparent texture of each kind is drawn a frame, as the painter draws pictures
/// (and one of each font's atlas, as text is drawn), so later frames find the routines made. Mesa
/// keeps them in its shader cache, so on later runs, and on a hardware driver, the draws cost next to
/// nothing. Nothing shows: every pixel drawn is fully transparent.
/// </summary>
internal sealed unsafe class DriverWarmUp : IDisposable
{
    // The sprites' texture kinds: sides a power of two or not, across and down.
    private static readonly (int Width, int Height)[] SpriteKinds = [(2, 2), (3, 2), (2, 3), (3, 3)];

    private readonly List<(Texture2D Texture, BlendMode Blend, bool Own)> steps = new();
    private int next;

    public DriverWarmUp(GameFonts fonts)
    {
        var clear = new byte[3 * 3 * 4];
        foreach (var (w, h) in SpriteKinds)
            steps.Add((SpriteTextures.Upload(clear.AsSpan(0, w * h * 4), w, h), BlendMode.AlphaPremultiply, true));
        // Shapes without a picture are drawn with the default texture.
        steps.Add((new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, BlendMode.AlphaPremultiply, false));
        steps.Add((fonts.Face(false).Texture, BlendMode.Alpha, false));
        if (fonts.Face(true).Texture.Id != fonts.Face(false).Texture.Id) steps.Add((fonts.Face(true).Texture, BlendMode.Alpha, false));
    }

    public bool Done => next >= steps.Count;

    /// <summary>Draws the next kind, in the window's top-left pixel; call while drawing a frame.</summary>
    public void Step()
    {
        if (Done) return;
        var (texture, blend, _) = steps[next++];
        Raylib.BeginBlendMode(blend);
        RlglCalls.SetTexture(texture.Id);
        RlglCalls.Begin(DrawListPainter.Quads);
        // A transparent colour over transparent texels: the blend leaves the window as it was.
        RlglCalls.Color4ub(0, 0, 0, 0);
        Corner(0f, 0f, 0f, 0f);
        Corner(0f, 1f, 0f, 1f);
        Corner(1f, 1f, 1f, 1f);
        Corner(1f, 0f, 1f, 0f);
        Rlgl.End();
        RlglCalls.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void Corner(float u, float v, float x, float y)
    {
        RlglCalls.TexCoord2f(u, v);
        RlglCalls.Vertex2f(x, y);
    }

    public void Dispose()
    {
        foreach (var (texture, _, own) in steps)
            if (own) Raylib.UnloadTexture(texture);
        steps.Clear();
    }
}
