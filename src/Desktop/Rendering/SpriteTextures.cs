using CozyNest.Engine.Assets;
using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Puts each sprite's pixels on the graphics card when it is first drawn, kept in
/// <see cref="Sprite.Texture"/>, and lets the sprite's own copy go (it loads again if needed). Colours
/// go up premultiplied by their alpha (so bilinear filtering leaves no dark fringe around shapes):
/// the sprite cache already stores them so, other pixels are converted on the way. Everything
/// textured is drawn with <see cref="BlendMode.AlphaPremultiply"/>. <see cref="Unload"/> takes one
/// texture off the card again (the sprite library calls it for sprites the next scene does not name).
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly HashSet<Sprite> uploaded = new();

    /// <summary>The sprite's texture, uploading it first; null for a sprite without pixels.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.Texture is Texture2D known) return known;
        if (sprite.Pixels is not { } pixels || pixels.Length < sprite.PixelWidth * sprite.PixelHeight * 4) return null;

        var premultiplied = sprite.Premultiplied ? pixels : Premultiply(pixels);
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var image = new Image
            {
                Data = data,
                Width = sprite.PixelWidth,
                Height = sprite.PixelHeight,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        uploaded.Add(sprite);
        sprite.Texture = texture;
        // The card has the picture now; the heap's copy comes back from the cache when needed.
        sprite.ReleasePixels();
        return texture;
    }

    /// <summary>Takes the sprite's texture off the card; it uploads afresh if drawn again.</summary>
    public void Unload(Sprite sprite)
    {
        if (!uploaded.Remove(sprite)) return;
        if (sprite.Texture is Texture2D texture) Raylib.UnloadTexture(texture);
        sprite.Texture = null;
    }

    /// <summary>How many textures are on the card.</summary>
    public int Count => uploaded.Count;

    /// <summary>Unloads every texture and takes it off its sprite, which uploads afresh if drawn again.</summary>
    public void Dispose()
    {
        foreach (var sprite in uploaded)
        {
            if (sprite.Texture is Texture2D texture) Raylib.UnloadTexture(texture);
            sprite.Texture = null;
        }
        uploaded.Clear();
    }

    internal static byte[] Premultiply(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }
}
