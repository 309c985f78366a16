namespace CozyNest.Engine.Assets;

/// <summary>
/// A picture that images and sprite renderers show. Its world size is its pixel size divided by
/// its pixels-per-unit, so a 256 × 128 px sprite at 100 px/unit is 2.56 × 1.28 world units.
/// The pixels are straight RGBA, row by row from the top; a drawing backend may attach its own
/// texture handle in <see cref="Texture"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(string id, int pixelWidth, int pixelHeight, byte[]? pixels = null, float pixelsPerUnit = 100f)
    {
        Id = id;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Id { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public byte[]? Pixels { get; }

    /// <summary>Backend data (a GPU texture, for example). The engine never reads it.</summary>
    public object? Texture { get; set; }

    public float WorldWidth => PixelWidth / PixelsPerUnit;
    public float WorldHeight => PixelHeight / PixelsPerUnit;

    public override string ToString() => $"Sprite({Id}, {PixelWidth}x{PixelHeight})";
}
