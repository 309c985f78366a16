using CozyNest.Engine.UI;
using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// The two faces labels use (regular and bold), loaded large from system font files and filtered so
/// they stay smooth at any size. Also the text measurer the engine lays labels out with, so wrapping
/// and alignment match what is drawn.
/// </summary>
public sealed class GameFonts : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled from it.</summary>
    public const int BaseSize = 96;

    /// <summary>Line box height as a multiple of the font size (the glyphs sit centred in it).</summary>
    public const float LineSpacing = 1.2f;

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool ownsBold;

    private GameFonts(Font regular, Font bold, bool ownsBold, string description)
    {
        this.regular = regular;
        this.bold = bold;
        this.ownsBold = ownsBold;
        Description = description;
    }

    /// <summary>Which files were loaded, for the log.</summary>
    public string Description { get; }

    /// <summary>Printable Latin-1, which every language the game ships stays within or adds to.</summary>
    public static readonly int[] Latin1 = Enumerable.Range(32, 224).ToArray();

    /// <summary>Loads the preferred system fonts (raylib's built-in one when fontconfig finds none). Needs the window.</summary>
    public static GameFonts Load() => Load(FontLocator.FindFaces(), Latin1);

    /// <summary>Loads the given font files (found beforehand, off the window's thread) with the glyphs of
    /// <paramref name="codepoints"/> (the characters of every text table). Needs the window.</summary>
    public static GameFonts Load((string? Regular, string? Bold) files, int[] codepoints) => Load(Rasterize(files, codepoints));

    /// <summary>Puts faces rasterised beforehand (<see cref="Rasterize"/>) on the card. Needs the window.</summary>
    public static GameFonts Load(Rasterized faces)
    {
        if (faces.Regular == null)
            return new GameFonts(Raylib.GetFontDefault(), Raylib.GetFontDefault(), false, "raylib's built-in font (fontconfig found no font)");
        var regular = faces.Regular.Upload();
        var bold = faces.Bold?.Upload() ?? regular;
        return new GameFonts(regular, bold, bold.Texture.Id != regular.Texture.Id, faces.Description);
    }

    /// <summary>Rasterises the glyphs of <paramref name="codepoints"/> from the font files and packs each
    /// face into its atlas image, as raylib's own font loading does, without the window: the slow part
    /// of loading a font runs on a worker while the window opens.</summary>
    public static Rasterized Rasterize((string? Regular, string? Bold) files, int[] codepoints)
    {
        var boldFile = files.Bold;
        var regularFile = files.Regular ?? boldFile;
        if (regularFile == null) return new Rasterized(null, null, "");
        var hasBold = boldFile != null && boldFile != regularFile;
        var bold = hasBold ? Task.Run(() => RasterFace.Rasterize(boldFile!, codepoints)) : null;
        var regular = RasterFace.Rasterize(regularFile, codepoints);
        return new Rasterized(regular, bold?.Result, $"{regularFile}, bold {boldFile ?? regularFile}");
    }

    /// <summary>Faces rasterised off the window's thread, waiting to go on the card.</summary>
    public sealed class Rasterized(RasterFace? regular, RasterFace? bold, string description)
    {
        public RasterFace? Regular { get; } = regular;
        public RasterFace? Bold { get; } = bold;
        public string Description { get; } = description;
    }

    /// <summary>One face's glyphs and atlas in raylib's own memory, as <see cref="Raylib.LoadFontEx(string, int, int[], int)"/> makes them.</summary>
    public sealed unsafe class RasterFace
    {
        // raylib's padding around each glyph in a font's atlas.
        private const int GlyphPadding = 4;

        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private int count;
        private Raylib_cs.Image atlas;

        internal static RasterFace Rasterize(string file, int[] codepoints)
        {
            var face = new RasterFace();
            int size = 0;
            var data = Raylib.LoadFileData(file, ref size);
            try
            {
                if (data == null) return face;
                fixed (int* points = codepoints)
                    face.glyphs = Raylib.LoadFontData(data, size, BaseSize, points, codepoints.Length, FontType.Default);
            }
            finally
            {
                if (data != null) Raylib.UnloadFileData(data);
            }
            if (face.glyphs == null) return face;
            face.count = codepoints.Length;
            Rectangle* packed = null;
            face.atlas = Raylib.GenImageFontAtlas(face.glyphs, &packed, face.count, BaseSize, GlyphPadding, 0);
            face.recs = packed;
            // Each glyph's image becomes its part of the atlas, as raylib keeps it.
            for (int i = 0; i < face.count; i++)
            {
                Raylib.UnloadImage(face.glyphs[i].Image);
                face.glyphs[i].Image = Raylib.ImageFromImage(face.atlas, face.recs[i]);
            }
            return face;
        }

        /// <summary>The font with its atlas on the card (raylib's built-in font when the file gave no glyphs). Needs the window.</summary>
        internal Font Upload()
        {
            if (glyphs == null) return Raylib.GetFontDefault();
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            glyphs = null;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }

    public Font Face(bool isBold) => isBold ? bold : regular;

    public float MeasureWidth(string text, float fontSize, bool isBold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Face(isBold), text, BaseSize, 0f).X * fontSize / BaseSize;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        if (regular.Texture.Id == Raylib.GetFontDefault().Texture.Id) return;
        Raylib.UnloadFont(regular);
        if (ownsBold) Raylib.UnloadFont(bold);
    }
}
