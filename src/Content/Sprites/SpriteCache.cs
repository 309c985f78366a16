using System.Globalization;
using System.Runtime.InteropServices;
using CozyNest.Content.Setup;

namespace CozyNest.Content.Sprites;

/// <summary>
/// Keeps rasterised sprites on disk so the next start skips drawing them. Entries are keyed by a
/// SHA-256 of the SVG text and the scale (one entry per scale a window has drawn it at); an entry that is unreadable or the wrong size is ignored
/// and rewritten. The pixels are stored premultiplied, ready to upload as they are read. The cache
/// only speeds things up: when the folder cannot be written, drawing still works.
/// </summary>
public sealed class SpriteCache
{
    /// <summary>Premultiplied RGBA pixels, row by row from the top, valid only during the call.</summary>
    public delegate void PixelSpanAction(ReadOnlySpan<byte> rgba, int width, int height);

    // File layout: magic, format version, width, height, and the width and height at scale 1
    // (little-endian int32 each), then premultiplied RGBA bytes.
    private static readonly byte[] Magic = "CNPX"u8.ToArray();
    private const int FormatVersion = 3;
    private const int HeaderSize = 24;

    /// <param name="folder">Where entries live; by default the user's cache folder (see <see cref="DefaultFolder"/>).</param>
    public SpriteCache(string? folder = null)
    {
        Folder = folder ?? DefaultFolder();
    }

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/cozynest/sprites, or ~/.cache/cozynest/sprites when that is not set.</summary>
    public static string DefaultFolder() =>
        Path.Combine(UserFolders.FromVariable("XDG_CACHE_HOME", ".cache"), "cozynest", "sprites");

    /// <summary>The cached (premultiplied) pixels for this SVG at this scale, drawing and storing them when missing.</summary>
    public RgbaImage GetOrRasterize(string svgText, float scale = 1f)
    {
        var path = EntryPath(svgText, scale);
        var cached = TryRead(path, headerOnly: false);
        if (cached is not null) return cached;

        var image = SvgRasterizer.Rasterize(svgText, scale, premultiplied: true);
        TryWrite(path, image);
        return image;
    }

    /// <summary>
    /// Draws the SVG at this scale and stores its entry straight from the drawing, so its pixels never
    /// come onto the managed heap (the picture is read back from the entry for its upload). The image
    /// returned has the sizes and no pixels, unless the entry could not be written: then it holds them.
    /// </summary>
    public RgbaImage Store(string svgText, float scale = 1f)
    {
        var path = EntryPath(svgText, scale);
        byte[] unstored = [];
        var image = SvgRasterizer.RasterizeTo(svgText, scale, (rgba, sizes) =>
        {
            if (!TryWrite(path, sizes, rgba)) unstored = rgba.ToArray();
        });
        return image with { Pixels = unstored };
    }

    /// <summary>The reference size (at scale 1) kept in a stored entry's header; null when there is none.</summary>
    public (int Width, int Height)? TryReadSize(string svgText, float scale = 1f) =>
        TryRead(EntryPath(svgText, scale), headerOnly: true) is { } header ? (header.ReferenceWidth, header.ReferenceHeight) : null;

    /// <summary>The file an SVG's entry is stored in.</summary>
    public string EntryPath(string svgText, float scale)
    {
        var key = $"{FormatVersion}\n{scale.ToString("R", CultureInfo.InvariantCulture)}\n{svgText}";
        return Path.Combine(Folder, CacheKeyHash.HexOf(key) + ".rgba");
    }

    /// <summary>
    /// Hands a stored entry's pixels to <paramref name="use"/> straight from the file, in memory outside
    /// the managed heap only for that call (so a large picture does not leave the heap at its size);
    /// false when there is no readable entry.
    /// </summary>
    public bool TryUse(string svgText, float scale, PixelSpanAction use) => TryUseEntry(EntryPath(svgText, scale), use);

    /// <summary>As <see cref="TryUse"/>, for the entry at <paramref name="path"/> (see <see cref="EntryPath"/>).</summary>
    public bool TryUseEntry(string path, PixelSpanAction use)
    {
        Span<int> size = stackalloc int[4];
        if (NativeFile.Supported)
        {
            // Read without a stream, so a picture first drawn in a settled frame leaves no garbage.
            using var native = CacheEntry.TryOpenNative(path, Magic, FormatVersion, size);
            return native.IsOpen && UsePixels(new NativePayload(native), size, use);
        }
        using var file = CacheEntry.TryOpen(path, Magic, FormatVersion, size);
        return file != null && UsePixels(new StreamPayload(file), size, use);
    }

    // Reads the pixels that follow a header of the given size into memory outside the managed heap, for the call alone.
    private static unsafe bool UsePixels<TPayload>(TPayload payload, ReadOnlySpan<int> size, PixelSpanAction use) where TPayload : IPayload
    {
        var (width, height) = (size[0], size[1]);
        long bytes = (long)width * height * 4;
        if (width <= 0 || height <= 0 || size[2] <= 0 || size[3] <= 0 || bytes != payload.Length - HeaderSize || bytes > int.MaxValue) return false;
        // The file mapped where it can be: its pages come from the file cache, with no copy and no fresh memory.
        if (payload.Map() is var mapped && mapped != null)
        {
            try
            {
                use(new ReadOnlySpan<byte>(mapped + HeaderSize, (int)bytes), width, height);
                return true;
            }
            finally
            {
                NativeFile.Unmap(mapped, HeaderSize + bytes);
            }
        }
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            var pixels = new Span<byte>(data, (int)bytes);
            if (!payload.Read(pixels)) return false;
            use(pixels, width, height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    // An open entry, its read position at the pixels.
    private unsafe interface IPayload
    {
        long Length { get; }

        /// <summary>The whole entry, header and pixels, mapped into memory; null when it is read instead.</summary>
        byte* Map();

        bool Read(Span<byte> into);
    }

    private readonly struct NativePayload(NativeFile file) : IPayload
    {
        public long Length => file.Length;

        public unsafe byte* Map() => file.Map(file.Length);

        public bool Read(Span<byte> into) => file.ReadExactly(into, HeaderSize);
    }

    private readonly struct StreamPayload(FileStream file) : IPayload
    {
        public long Length => file.Length;

        public unsafe byte* Map() => null;

        public bool Read(Span<byte> into)
        {
            file.ReadExactly(into);
            return true;
        }
    }

    private static RgbaImage? TryRead(string path, bool headerOnly)
    {
        Span<int> size = stackalloc int[4];
        using var file = CacheEntry.TryOpen(path, Magic, FormatVersion, size);
        if (file == null) return null;
        try
        {
            var (width, height, referenceWidth, referenceHeight) = (size[0], size[1], size[2], size[3]);
            if (width <= 0 || height <= 0 || referenceWidth <= 0 || referenceHeight <= 0
                || (long)width * height * 4 != file.Length - HeaderSize) return null;
            var pixels = headerOnly ? [] : new byte[width * height * 4];
            file.ReadExactly(pixels);
            return new RgbaImage(width, height, pixels, true) { ReferenceWidth = referenceWidth, ReferenceHeight = referenceHeight };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryWrite(string path, RgbaImage image) => TryWrite(path, image, image.Pixels);

    private static bool TryWrite(string path, RgbaImage sizes, ReadOnlySpan<byte> pixels) =>
        CacheEntry.TryWrite(path, Magic, FormatVersion, [sizes.Width, sizes.Height, sizes.ReferenceWidth, sizes.ReferenceHeight], pixels);
}
