using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// One font file's glyphs rasterised and packed into an atlas image, in memory: what raylib's
/// LoadFontEx does before it makes the texture, done here on a worker while the window opens. The
/// window's thread then only makes the texture (<see cref="ToFont"/>). A file raylib cannot read this
/// way (not TrueType or OpenType) gives null, and is loaded by LoadFontEx once the window is there.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    // raylib's padding around each glyph in the atlas of a TrueType font.
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontGlyphs(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> px, or null. Any thread.</summary>
    public static FontGlyphs? Rasterize(string file, int size, int[] codepoints)
    {
        var extension = Path.GetExtension(file).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf") || codepoints.Length == 0) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Each glyph keeps its own image cut from the atlas, as raylib's loader leaves it.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontGlyphs(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas on the card; the font owns the glyphs from then on. Needs the window.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
