using CozyNest.Engine.Assets;
using CozyNest.Engine.Platform;
using SkiaSharp;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Pictures through SkiaSharp: PNG, JPEG and the other formats it reads come in as straight RGBA;
/// the picture's size is read from its header first, so an oversized one is refused before any
/// pixel memory is taken. Sprites go out as JPEG on white (JPEG has no transparency).
/// </summary>
public sealed class SkiaImageCodec : IImageCodec
{
    public DecodedImage? Decode(byte[] data, long maxPixels)
    {
        if (data == null || data.Length == 0) return null;
        try
        {
            using var stream = new SKMemoryStream(data);
            using var codec = SKCodec.Create(stream);
            if (codec == null) return null;
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            if (w <= 0 || h <= 0 || (long)w * h > maxPixels) return null;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = new byte[info.BytesSize];
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    var result = codec.GetPixels(info, (IntPtr)p);
                    if (result != SKCodecResult.Success && result != SKCodecResult.IncompleteInput) return null;
                }
            }
            return new DecodedImage(w, h, pixels);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public byte[]? EncodeJpeg(Sprite sprite, int quality)
    {
        if (sprite.Image is not { Rgba: var px } drawn || drawn.Width <= 0 || drawn.Height <= 0) return null;
        var alpha = sprite.Premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul;
        var info = new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Rgba8888, alpha);
        if (px.Length < info.BytesSize) return null;
        using var source = new SKBitmap();
        unsafe
        {
            fixed (byte* p = px)
            {
                if (!source.InstallPixels(info, (IntPtr)p, info.RowBytes)) return null;
                using var flat = new SKBitmap(new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
                using (var canvas = new SKCanvas(flat))
                {
                    canvas.Clear(SKColors.White);
                    using var src = SKImage.FromBitmap(source);
                    canvas.DrawImage(src, 0, 0, new SKSamplingOptions(), null);
                }
                using var image = SKImage.FromBitmap(flat);
                using var encoded = image.Encode(SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));
                return encoded?.ToArray();
            }
        }
    }
}
