using System.Collections.Concurrent;
using System.Globalization;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Logging;
using Raylib_cs;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Puts each sprite's pixels on the graphics card when it is first drawn, kept in
/// <see cref="Sprite.Texture"/>, and lets the sprite's own copy go (it loads again if needed). Colours
/// go up premultiplied by their alpha (so bilinear filtering leaves no dark fringe around shapes):
/// the sprite cache already stores them so, other pixels are converted on the way. Everything
/// textured is drawn with <see cref="BlendMode.AlphaPremultiply"/>. <see cref="Unload"/> takes one
/// texture off the card again (the sprite library calls it for sprites the next scene does not name).
///
/// A texture has the size of the pixels as drawn, the sprite's reference size times the window's
/// scale; it is painted over the sprite's reference area all the same. When the window's scale
/// changes (<see cref="Rescale"/>) the library's sprites on the card are drawn again on workers, and
/// each new texture replaces the old one once it is ready (<see cref="SwapReady"/>); the old one
/// is painted meanwhile.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>At most this many new pixels go up in one frame (one larger picture always may), so a
    /// rescale spreads its uploads over a few frames.</summary>
    public const long SwapPixelsPerFrame = 4_000_000;

    // Each sprite on the card, with the scale of its texture.
    private readonly Dictionary<Sprite, float> uploaded = new();
    private readonly HashSet<Sprite> redrawing = new();
    private readonly ConcurrentQueue<(Sprite Sprite, SpritePixels? Pixels)> redrawn = new();
    private SpriteLibrary? library;
    private Log? log;
    private bool sizeToLog;
    private int swappedSinceRescale;
    // The texture a cache read just uploaded, and its size.
    private Texture2D? streamed;
    private (int Width, int Height) streamedSize;
    private SpriteCache.PixelSpanAction? uploadStreamed;

    /// <summary>The scale textures are wanted at (the library's).</summary>
    public float Scale => library?.Scale ?? 1f;

    /// <summary>Textures of the sprites the library lets go are taken off the card; its sprites are drawn
    /// again from it at a new scale.</summary>
    public void Follow(SpriteLibrary sprites, Log? log = null)
    {
        library = sprites;
        this.log = log;
        sizeToLog = true;
        sprites.Released += Unload;
        KeepRoomFor(sprites.Ids.Count);
    }

    /// <summary>The sprite's texture, uploading it first; null for a sprite without pixels.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (HeldBy(sprite) is Texture2D known) return known;
        // Pixels not in memory go from the cache file to the card, one picture at a time.
        if (!sprite.PixelsLoaded && library is { } from && from.TryUseCached(sprite, uploadStreamed ??= UploadStreamed, out float drawnAt)
            && streamed is Texture2D fromCache)
        {
            streamed = null;
            uploaded[sprite] = drawnAt;
            Hold(sprite, fromCache);
            LogSize(sprite, drawnAt, streamedSize.Width, streamedSize.Height);
            return fromCache;
        }
        if (sprite.Image is not { } image || image.Rgba.Length < image.Width * image.Height * 4) return null;

        var texture = Upload(sprite, image);
        uploaded[sprite] = image.Scale;
        Hold(sprite, texture);
        // The card has the picture now; the heap's copy comes back from the cache when needed.
        sprite.ReleasePixels();
        LogSize(sprite, image.Scale, image.Width, image.Height);
        // Pixels loaded before the window's scale last changed go up as they are, and are drawn again.
        if (image.Scale != Scale) Redraw(sprite);
        return texture;
    }

    /// <summary>
    /// Draws sprites at <paramref name="scale"/> from now on: the library's scale changes, and each
    /// of its textures at another scale is drawn again on a worker.
    /// </summary>
    public void Rescale(float scale)
    {
        if (library == null) return;
        library.Scale = scale;
        sizeToLog = true;
        foreach (var (sprite, at) in uploaded)
            if (at != library.Scale) Redraw(sprite);
    }

    /// <summary>Replaces textures with those drawn again since the last call, up to
    /// <see cref="SwapPixelsPerFrame"/>; call once a frame, before painting. Returns how many it replaced.</summary>
    public int SwapReady()
    {
        long budget = SwapPixelsPerFrame;
        int swapped = 0;
        while (budget > 0 && redrawn.TryDequeue(out var done))
        {
            var (sprite, pixels) = done;
            redrawing.Remove(sprite);
            // Let go of meanwhile, or the file can no longer be drawn: the texture stays as it is.
            if (!uploaded.TryGetValue(sprite, out var at) || pixels == null || pixels.Scale == at) continue;
            // The window changed again while this was drawn.
            if (pixels.Scale != Scale)
            {
                Redraw(sprite);
                continue;
            }
            var texture = Upload(sprite, pixels);
            if (HeldBy(sprite) is Texture2D old) Raylib.UnloadTexture(old);
            Hold(sprite, texture);
            uploaded[sprite] = pixels.Scale;
            budget -= (long)pixels.Width * pixels.Height;
            swapped++;
        }
        swappedSinceRescale += swapped;
        if (swapped > 0 && redrawing.Count == 0)
        {
            log?.Info(string.Create(CultureInfo.InvariantCulture, $"Sprite textures redrawn at scale {Scale:0.###}: {swappedSinceRescale}"));
            swappedSinceRescale = 0;
        }
        return swapped;
    }

    private void UploadStreamed(ReadOnlySpan<byte> rgba, int width, int height)
    {
        streamed = Upload(rgba, width, height);
        streamedSize = (width, height);
    }

    // The first texture at the wanted scale says what size textures have.
    private void LogSize(Sprite sprite, float at, int width, int height)
    {
        if (!sizeToLog || at != Scale) return;
        sizeToLog = false;
        log?.Info(string.Create(CultureInfo.InvariantCulture,
            $"Sprite textures at scale {at:0.###}: {sprite.Id} is {width}x{height} px for {sprite.PixelWidth}x{sprite.PixelHeight}"));
    }

    /// <summary>Whether sprites are being drawn again for a new scale.</summary>
    public bool Redrawing => redrawing.Count > 0;

    /// <summary>Takes the sprite's texture off the card; it uploads afresh if drawn again.</summary>
    public void Unload(Sprite sprite)
    {
        if (!uploaded.Remove(sprite)) return;
        if (HeldBy(sprite) is Texture2D texture) Raylib.UnloadTexture(texture);
        LetGo(sprite);
    }

    /// <summary>How many textures are on the card.</summary>
    public int Count => uploaded.Count;

    /// <summary>Unloads every texture and takes it off its sprite, which uploads afresh if drawn again.</summary>
    public void Dispose()
    {
        foreach (var sprite in uploaded.Keys)
        {
            if (HeldBy(sprite) is Texture2D texture) Raylib.UnloadTexture(texture);
            LetGo(sprite);
        }
        uploaded.Clear();
    }

    // A sprite holds its texture in a kept holder, not as a boxed value, so a picture first drawn in a
    // settled frame makes nothing new; the holders of textures taken off the card wait for the next.
    private sealed class Held
    {
        public Texture2D Texture;
    }

    private const int SpareHolders = 64;
    private readonly Stack<Held> spareHolders = new(Enumerable.Range(0, SpareHolders).Select(_ => new Held()));

    /// <summary>Room in the table and holders for every sprite of the content: a picture first drawn in
    /// a settled frame (the eyelids at the first blink) must find both ready, not grow them then.</summary>
    private void KeepRoomFor(int sprites)
    {
        uploaded.EnsureCapacity(sprites);
        while (spareHolders.Count + uploaded.Count < sprites) spareHolders.Push(new Held());
    }

    private static Texture2D? HeldBy(Sprite sprite) => sprite.Texture is Held held ? held.Texture : null;

    private void Hold(Sprite sprite, Texture2D texture)
    {
        if (sprite.Texture is not Held held)
        {
            held = spareHolders.Count > 0 ? spareHolders.Pop() : new Held();
            sprite.Texture = held;
        }
        held.Texture = texture;
    }

    private void LetGo(Sprite sprite)
    {
        if (sprite.Texture is Held held) spareHolders.Push(held);
        sprite.Texture = null;
    }

    // One worker job per sprite; a sprite already being drawn is looked at again when it is done.
    private void Redraw(Sprite sprite)
    {
        if (library is not { } from || !from.Owns(sprite) || !redrawing.Add(sprite)) return;
        float scale = from.Scale;
        Task.Run(() =>
        {
            SpritePixels? pixels = null;
            try
            {
                pixels = from.PixelsAt(sprite, scale);
            }
            finally
            {
                redrawn.Enqueue((sprite, pixels));
            }
        });
    }

    private static Texture2D Upload(Sprite sprite, SpritePixels image) =>
        Upload(sprite.Premultiplied ? image.Rgba : Premultiply(image.Rgba), image.Width, image.Height);

    internal static Texture2D Upload(ReadOnlySpan<byte> premultiplied, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var raw = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
