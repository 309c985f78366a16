using CozyNest.Content.Sprites;
using CozyNest.Engine.Platform;
using SkiaSharp;

namespace CozyNest.Content.Setup;

/// <summary>
/// Serves "content:" addresses from the content folder the way a server would, so shipped documents
/// (the promotion feed) go through the same download path as fetched ones: "content:feed/x.xml" is
/// that file; "content:sprites/ID.png" is sprite ID drawn from its SVG and sent as PNG. Any other
/// address goes to the next client. A path that leaves the folder, or a body past the cap, fails.
/// </summary>
public sealed class ContentHttp : IHttp
{
    public const string Scheme = "content:";
    private const string SpritePrefix = "sprites/";

    private readonly string folder;
    private readonly SpriteLibrary sprites;
    private readonly IHttp next;

    public ContentHttp(string contentFolder, SpriteLibrary sprites, IHttp next)
    {
        folder = Path.GetFullPath(contentFolder);
        this.sprites = sprites;
        this.next = next;
    }

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        if (url == null || !url.StartsWith(Scheme, StringComparison.Ordinal)) return next.Get(url!, timeout, maxBytes);
        var path = url[Scheme.Length..];
        return HttpRequest.Run(url, () => Read(path, maxBytes));
    }

    private byte[] Read(string path, long maxBytes)
    {
        var full = Path.GetFullPath(Path.Combine(folder, path));
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidDataException("outside the content folder");
        byte[] bytes;
        if (File.Exists(full))
        {
            if (new FileInfo(full).Length > maxBytes) throw new InvalidDataException($"larger than {maxBytes} bytes");
            bytes = File.ReadAllBytes(full);
        }
        else if (path.StartsWith(SpritePrefix, StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal))
        {
            bytes = SpritePng(path[SpritePrefix.Length..^4]);
        }
        else throw new FileNotFoundException("no such content file", path);
        if (bytes.Length > maxBytes) throw new InvalidDataException($"larger than {maxBytes} bytes");
        return bytes;
    }

    private byte[] SpritePng(string id)
    {
        var sprite = sprites.Get(id) ?? throw new FileNotFoundException("no such sprite", id);
        // At its reference size whatever scale the window draws at: the picture made from it is laid out by its size.
        var px = sprites.PixelsAt(sprite, 1f) ?? throw new InvalidDataException("the sprite could not be drawn");
        var info = new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888,
            sprite.Premultiplied ? SKAlphaType.Premul : SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, px.Rgba, info.RowBytes);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
