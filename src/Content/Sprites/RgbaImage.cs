namespace CozyNest.Content.Sprites;

/// <summary>A rasterised picture: RGBA bytes, row by row from the top; straight unless
/// <paramref name="Premultiplied"/> (colours multiplied by alpha, as the graphics card takes them).</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels, bool Premultiplied = false);
