using System.Numerics;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Scene;

namespace CozyNest.Tests.Harness;

/// <summary>
/// Paints a world's draw list headless, in software, on a coarse grid over the reference screen (one
/// sample every <see cref="CellPixels"/> reference pixels), as the window paints it: the camera's
/// background, then every shape in order, its picture sampled at the nearest pixel, tinted and
/// blended over what lies below. Text is left out (a few small labels move no quarter of the screen).
/// Gives the mean relative luminance of each region <see cref="FlashCounter"/> measures; added to
/// a world's end of frame, it keeps that of every frame in <see cref="Frames"/>.
/// </summary>
public sealed class FrameBrightness : IFrameSystem
{
    public const int CellPixels = 10;
    public const int Columns = Screen.ReferenceWidth / CellPixels;
    public const int Rows = Screen.ReferenceHeight / CellPixels;

    private readonly SceneRenderer renderer = new();
    private readonly float[] red = new float[Columns * Rows];
    private readonly float[] green = new float[Columns * Rows];
    private readonly float[] blue = new float[Columns * Rows];
    private readonly float[] luminance = new float[Columns * Rows];

    /// <summary>The region means of each frame measured at its end, oldest first.</summary>
    public List<double[]> Frames { get; } = new();

    public void Step(World world) => Frames.Add(Measure(world));

    /// <summary>Builds the world's frame as the window would and measures it.</summary>
    public double[] Measure(World world) => Measure(renderer.Build(world));

    public double[] Measure(DrawList list)
    {
        Array.Fill(red, list.ClearColor.R);
        Array.Fill(green, list.ClearColor.G);
        Array.Fill(blue, list.ClearColor.B);
        foreach (var command in list.CommandSpan)
        {
            if (command.Kind != DrawKind.Shape) continue;
            var v = list.VerticesOf(command);
            for (int i = 1; i + 1 < v.Length; i++) Triangle(command, v[0], v[i], v[i + 1]);
        }
        for (int i = 0; i < luminance.Length; i++) luminance[i] = (float)FlashCounter.Luminance(red[i], green[i], blue[i]);
        return FlashCounter.RegionMeans(luminance, Columns, Rows);
    }

    private void Triangle(in DrawCommand command, in DrawVertex a, in DrawVertex b, in DrawVertex c)
    {
        // Grid coordinates: x right, y down from the top of the screen, a sample at each cell's centre.
        static Vector2 Grid(Vector2 screen) => new(screen.X / CellPixels - 0.5f, (Screen.ReferenceHeight - screen.Y) / CellPixels - 0.5f);
        Vector2 p0 = Grid(a.Screen), p1 = Grid(b.Screen), p2 = Grid(c.Screen);
        float area = Cross(p1 - p0, p2 - p0);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = System.Math.Max(0, (int)MathF.Ceiling(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        int x1 = System.Math.Min(Columns - 1, (int)MathF.Floor(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        int y0 = System.Math.Max(0, (int)MathF.Ceiling(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        int y1 = System.Math.Min(Rows - 1, (int)MathF.Floor(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        var sprite = command.Sprite;
        // The pixels may be drawn at another scale than the reference: they are sampled by their own size.
        var image = sprite?.Image;
        if (sprite != null && image == null) return;
        var tint = command.Color;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x, y);
                float w0 = Cross(p1 - p, p2 - p) / area, w1 = Cross(p2 - p, p0 - p) / area, w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float r = tint.R, g = tint.G, bl = tint.B, alpha = tint.A;
                if (image != null)
                {
                    var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                    int px = System.Math.Clamp((int)(uv.X * image.Width), 0, image.Width - 1);
                    int py = System.Math.Clamp((int)(uv.Y * image.Height), 0, image.Height - 1);
                    int at = (py * image.Width + px) * 4;
                    var pixels = image.Rgba;
                    float sa = pixels[at + 3] / 255f;
                    if (sa <= 0f) continue;
                    float unmultiply = sprite!.Premultiplied ? 1f / sa : 1f;
                    r *= pixels[at] / 255f * unmultiply;
                    g *= pixels[at + 1] / 255f * unmultiply;
                    bl *= pixels[at + 2] / 255f * unmultiply;
                    alpha *= sa;
                }
                int i = y * Columns + x;
                red[i] += (System.Math.Min(r, 1f) - red[i]) * alpha;
                green[i] += (System.Math.Min(g, 1f) - green[i]) * alpha;
                blue[i] += (System.Math.Min(bl, 1f) - blue[i]) * alpha;
            }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
