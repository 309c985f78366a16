using CozyNest.Engine.Assets;

namespace CozyNest.Engine.Platform;

/// <summary>A decoded picture: straight RGBA, row by row from the top.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Turns downloaded picture bytes into pixels and pixels into JPEG bytes. The drawing library that
/// does it lives in the host; the engine only knows this interface.
/// </summary>
public interface IImageCodec
{
    /// <summary>The picture in <paramref name="data"/>, or null when it is no picture the codec reads
    /// or has more than <paramref name="maxPixels"/> pixels (checked before any pixel is decoded).</summary>
    DecodedImage? Decode(byte[] data, long maxPixels);

    /// <summary>The sprite's pixels as a JPEG file; null when the sprite has no pixels.</summary>
    byte[]? EncodeJpeg(Sprite sprite, int quality);
}

/// <summary>No codec: no picture decodes and nothing encodes, so every picture download counts as failed.</summary>
public sealed class NoImageCodec : IImageCodec
{
    public DecodedImage? Decode(byte[] data, long maxPixels) => null;
    public byte[]? EncodeJpeg(Sprite sprite, int quality) => null;
}
