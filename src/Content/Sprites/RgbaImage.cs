namespace CozyNest.Content.Sprites;

/// <summary>A rasterised picture: RGBA bytes, row by row from the top; straight unless
/// <paramref name="Premultiplied"/> (colours multiplied by alpha, as the graphics card takes them).</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels, bool Premultiplied = false)
{
    /// <summary>The picture's size at scale 1, the 1920 × 1080 reference (its size in the game, whatever scale it was drawn at).</summary>
    public int ReferenceWidth { get; init; } = Width;

    public int ReferenceHeight { get; init; } = Height;
}
