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
    public static GameFonts Load((string? Regular, string? Bold) files, int[] codepoints) => Load(Prepare(files, codepoints));

    /// <summary>The faces' glyphs rasterised, on any thread: the slow part of loading, done while the window opens.</summary>
    internal static Prepared Prepare((string? Regular, string? Bold) files, int[] codepoints)
    {
        var boldFile = files.Bold;
        var regularFile = files.Regular ?? boldFile;
        if (regularFile == null) return new Prepared(null, null, null, null, codepoints);
        bool ownBold = boldFile != null && boldFile != regularFile;
        // The two faces side by side.
        var bold = ownBold ? Task.Run(() => FontGlyphs.Rasterize(boldFile!, BaseSize, codepoints)) : null;
        var regular = FontGlyphs.Rasterize(regularFile, BaseSize, codepoints);
        return new Prepared(regularFile, ownBold ? boldFile : null, regular, bold?.Result, codepoints);
    }

    /// <summary>The faces made from glyphs rasterised beforehand (<see cref="Prepare"/>). Needs the window.</summary>
    internal static GameFonts Load(Prepared prepared)
    {
        if (prepared.RegularFile is not { } regularFile)
            return new GameFonts(Raylib.GetFontDefault(), Raylib.GetFontDefault(), false, "raylib's built-in font (fontconfig found no font)");

        var regular = Face(regularFile, prepared.Regular, prepared.Codepoints);
        var bold = prepared.BoldFile is { } boldFile ? Face(boldFile, prepared.Bold, prepared.Codepoints) : regular;
        return new GameFonts(regular, bold, bold.Texture.Id != regular.Texture.Id, $"{regularFile}, bold {prepared.BoldFile ?? regularFile}");
    }

    /// <summary>Font files with their glyphs rasterised (null where raylib's own loader is to read the file).</summary>
    internal sealed record Prepared(string? RegularFile, string? BoldFile, FontGlyphs? Regular, FontGlyphs? Bold, int[] Codepoints);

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

    private static Font Face(string file, FontGlyphs? glyphs, int[] codepoints)
    {
        var font = glyphs?.ToFont() ?? Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
