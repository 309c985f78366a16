using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace CozyNest.Content.Sprites;

/// <summary>
/// Draws an SVG document straight into an RGBA pixel buffer. The picture's size is the SVG's own
/// width/height (or its viewBox when those are missing or relative) times the scale.
/// Safe to call from several threads at once.
/// </summary>
public static class SvgRasterizer
{
    /// <param name="premultiplied">Keep the colours multiplied by alpha, as Skia draws them (ready to upload).</param>
    /// <exception cref="SvgRasterizeException">The text is not a drawable SVG or has no size.</exception>
    public static RgbaImage Rasterize(string svgText, float scale = 1f, bool premultiplied = false)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be a positive number");

        using var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [CachedTypefaceProvider.Shared];
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (XmlException e)
        {
            throw new SvgRasterizeException("malformed SVG: " + e.Message, e.LineNumber, e);
        }
        catch (Exception e)
        {
            throw new SvgRasterizeException("SVG could not be read: " + e.Message, 1, e);
        }

        if (picture is null || svg.SourceDocument is null)
            throw new SvgRasterizeException("SVG could not be read");
        if (!HasOwnSize(svg.SourceDocument))
            throw new SvgRasterizeException("the svg element needs a width and height or a viewBox");

        var bounds = picture.CullRect;
        if (IsExplicitlyEmpty(svg.SourceDocument)) bounds = SKRect.Empty;
        int width = (int)MathF.Round(bounds.Width * scale);
        int height = (int)MathF.Round(bounds.Height * scale);
        if (width <= 0 || height <= 0)
            throw new SvgRasterizeException($"SVG has zero size ({bounds.Width} x {bounds.Height} at scale {scale})");

        // The size at scale 1 is what the game lays out with, so it is rounded on its own.
        return Draw(picture, bounds, width, height, scale, premultiplied) with
        {
            ReferenceWidth = Math.Max(1, (int)MathF.Round(bounds.Width)),
            ReferenceHeight = Math.Max(1, (int)MathF.Round(bounds.Height)),
        };
    }

    private static bool HasOwnSize(SvgDocument document)
    {
        bool absoluteSize = document.Width.Type != SvgUnitType.Percentage && document.Height.Type != SvgUnitType.Percentage;
        return absoluteSize || !document.ViewBox.Equals(SvgViewBox.Empty);
    }

    // Svg.Skia falls back to the content's bounds when width and height are both zero.
    private static bool IsExplicitlyEmpty(SvgDocument document) =>
        document.Width.Type != SvgUnitType.Percentage && document.Height.Type != SvgUnitType.Percentage &&
        (document.Width.Value <= 0 || document.Height.Value <= 0);

    private static RgbaImage Draw(SKPicture picture, SKRect bounds, int width, int height, float scale, bool premultiplied)
    {
        // Skia draws best into premultiplied pixels; reading them back as unpremultiplied converts.
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = new byte[width * height * 4];
        var wanted = premultiplied ? premul : premul.WithAlphaType(SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var drawn = bitmap.PeekPixels();
            if (!drawn.ReadPixels(wanted, handle.AddrOfPinnedObject(), width * 4))
                throw new SvgRasterizeException("pixels could not be read back from the drawing");
        }
        finally
        {
            handle.Free();
        }
        return new RgbaImage(width, height, pixels, premultiplied);
    }
}
