namespace CozyNest.Engine.Assets;

/// <summary>
/// A picture that images and sprite renderers show. Its world size is its pixel size divided by
/// its pixels-per-unit, so a 256 × 128 px sprite at 100 px/unit is 2.56 × 1.28 world units.
/// The pixels are RGBA, row by row from the top, straight or (<see cref="Premultiplied"/>) with the
/// colours already multiplied by alpha. A sprite made with a pixel source loads its pixels when they
/// are first asked for and may let them go again (<see cref="ReleasePixels"/>): the size is known
/// from the start, the pixels only while a scene needs them. The pixels may be drawn at another
/// scale than the reference (<see cref="Image"/> tells their own size): the sprite's size for the
/// game stays <see cref="PixelWidth"/> × <see cref="PixelHeight"/> reference pixels. A drawing
/// backend may attach its own texture handle in <see cref="Texture"/>.
/// </summary>
public sealed class Sprite
{
    private readonly Func<SpritePixels?>? source;
    private readonly object gate = new();
    private SpritePixels? loaded;

    public Sprite(string id, int pixelWidth, int pixelHeight, byte[]? pixels = null, float pixelsPerUnit = 100f, bool premultiplied = false)
    {
        Id = id;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        loaded = pixels == null ? null : new SpritePixels(pixelWidth, pixelHeight, pixels);
        PixelsPerUnit = pixelsPerUnit;
        Premultiplied = premultiplied;
    }

    /// <summary>A sprite whose pixels come from <paramref name="source"/> when needed (it may be called again after a release).</summary>
    public Sprite(string id, int pixelWidth, int pixelHeight, Func<SpritePixels?> source, float pixelsPerUnit = 100f, bool premultiplied = false, SpritePixels? pixels = null)
        : this(id, pixelWidth, pixelHeight, null, pixelsPerUnit, premultiplied)
    {
        this.source = source;
        loaded = pixels;
    }

    public string Id { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public bool Premultiplied { get; }

    /// <summary>The pixels (<see cref="Image"/>'s bytes).</summary>
    public byte[]? Pixels => Image?.Rgba;

    /// <summary>The pixels with the size and scale they were drawn at, loaded from the source first when
    /// they are not in memory. Safe from any thread.</summary>
    public SpritePixels? Image
    {
        get
        {
            var known = loaded;
            if (known != null || source == null) return known;
            lock (gate) return loaded ??= source();
        }
    }

    /// <summary>Whether the pixels are in memory now.</summary>
    public bool PixelsLoaded => loaded != null;

    /// <summary>Lets the pixels go when they can be loaded again; false for a sprite without a source.</summary>
    public bool ReleasePixels()
    {
        if (source == null) return false;
        lock (gate) loaded = null;
        return true;
    }

    /// <summary>Backend data (a GPU texture, for example). The engine never reads it.</summary>
    public object? Texture { get; set; }

    public float WorldWidth => PixelWidth / PixelsPerUnit;
    public float WorldHeight => PixelHeight / PixelsPerUnit;

    public override string ToString() => $"Sprite({Id}, {PixelWidth}x{PixelHeight})";
}
