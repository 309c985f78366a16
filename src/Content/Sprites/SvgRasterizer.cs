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
    /// <summary>At most this many pictures are drawn at once, however many threads ask: a scene's pictures
    /// and those of the scenes it leads to are drawn on several workers on a machine's first start, and
    /// each drawing holds its SVG's parsed document and a bitmap of the picture's full size.</summary>
    public const int DrawnAtOnce = 3;

    private static readonly SemaphoreSlim Drawing = new(DrawnAtOnce, DrawnAtOnce);

    /// <param name="premultiplied">Keep the colours multiplied by alpha, as Skia draws them (ready to upload).</param>
    /// <exception cref="SvgRasterizeException">The text is not a drawable SVG or has no size.</exception>
    public static RgbaImage Rasterize(string svgText, float scale = 1f, bool premultiplied = false)
    {
        byte[] pixels = [];
        var image = Render(svgText, scale, (bitmap, _) => pixels = ReadBack(bitmap, premultiplied));
        return image with { Pixels = pixels, Premultiplied = premultiplied };
    }

    /// <summary>
    /// Draws the SVG and hands its premultiplied pixels to <paramref name="use"/> straight from Skia's
    /// bitmap, valid only during the call (the same bytes <see cref="Rasterize"/> gives with
    /// premultiplied, without a copy on the managed heap), with the picture's sizes. The image returned
    /// has the same sizes and no pixels.
    /// </summary>
    /// <exception cref="SvgRasterizeException">The text is not a drawable SVG or has no size.</exception>
    public static RgbaImage RasterizeTo(string svgText, float scale, DrawnPixels use) =>
        Render(svgText, scale, (bitmap, sizes) => HandOver(bitmap, sizes, use));

    /// <summary>Premultiplied RGBA pixels, row by row from the top, valid only during the call, and the
    /// picture's sizes (an image without pixels).</summary>
    public delegate void DrawnPixels(ReadOnlySpan<byte> rgba, RgbaImage sizes);

    // Draws the picture into a premultiplied bitmap and hands it to use, which must not keep it.
    private static RgbaImage Render(string svgText, float scale, Action<SKBitmap, RgbaImage> use)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be a positive number");

        Drawing.Wait();
        try
        {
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
            var sizes = new RgbaImage(width, height, [], true)
            {
                ReferenceWidth = Math.Max(1, (int)MathF.Round(bounds.Width)),
                ReferenceHeight = Math.Max(1, (int)MathF.Round(bounds.Height)),
            };
            using (var bitmap = Draw(picture, bounds, width, height, scale)) use(bitmap, sizes);
            return sizes;
        }
        finally
        {
            Drawing.Release();
        }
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

    private static SKBitmap Draw(SKPicture picture, SKRect bounds, int width, int height, float scale)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }

    // Skia draws best into premultiplied pixels; reading them back as unpremultiplied converts.
    private static byte[] ReadBack(SKBitmap bitmap, bool premultiplied)
    {
        var pixels = new byte[bitmap.Width * bitmap.Height * 4];
        var wanted = premultiplied ? bitmap.Info : bitmap.Info.WithAlphaType(SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var drawn = bitmap.PeekPixels();
            if (!drawn.ReadPixels(wanted, handle.AddrOfPinnedObject(), bitmap.Width * 4))
                throw new SvgRasterizeException("pixels could not be read back from the drawing");
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    // The bitmap's own rows when they lie one after another, as a bitmap of this kind is made; otherwise a copy.
    private static unsafe void HandOver(SKBitmap bitmap, RgbaImage sizes, DrawnPixels use)
    {
        int rowBytes = bitmap.Width * 4;
        if (bitmap.RowBytes == rowBytes)
            use(new ReadOnlySpan<byte>((void*)bitmap.GetPixels(), rowBytes * bitmap.Height), sizes);
        else
            use(ReadBack(bitmap, premultiplied: true), sizes);
    }
}
