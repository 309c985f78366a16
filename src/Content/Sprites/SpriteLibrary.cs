using System.Collections.Concurrent;
using CozyNest.Content.Setup;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Sprites;

/// <summary>
/// The sprites drawn from the SVG files under one folder. A sprite's id is its path below the folder
/// without the extension, with '/' between parts ("ui/gear").
///
/// Loading only lists the files. A sprite is made when it is first asked for (<see cref="Get"/>): its
/// size comes from the disk cache's entry when there is one, otherwise the SVG is drawn then. Its
/// pixels load when they are needed and are let go when a scene that does not name the sprite
/// replaces the one that did (<see cref="ReleaseUnnamed"/>); <see cref="Warm"/> gets a coming
/// scene's pictures into the disk cache on another thread, and <see cref="TryUseCached"/> reads them
/// from there one at a time for their upload. Files that cannot be drawn do not stop the others; each
/// gives one message "path:line: message" in <see cref="Errors"/> (all of them after
/// <see cref="LoadAll"/>, otherwise those met so far).
///
/// Pixels are drawn at <see cref="Scale"/> (the window's, so a large screen stays sharp and a small
/// one costs less memory); a sprite's own size, which the game lays out with, is always its size
/// at the 1920 × 1080 reference.
/// </summary>
public sealed class SpriteLibrary
{
    public const float PixelsPerUnit = 100f;

    private readonly Dictionary<string, string> files;
    private readonly SpriteCache? cache;
    private volatile float scale;
    private readonly ConcurrentDictionary<string, Sprite> made = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> errors = new(StringComparer.Ordinal);
    private readonly HashSet<string> named = new(StringComparer.Ordinal);
    // Each sprite's cache entry at the scale it was made at.
    private readonly ConcurrentDictionary<string, (float Scale, string Path)> entries = new(StringComparer.Ordinal);

    private SpriteLibrary(Dictionary<string, string> files, SpriteCache? cache, float scale, string? folderError)
    {
        this.files = files;
        this.cache = cache;
        this.scale = RasterScale.For(scale);
        if (folderError != null) errors[""] = folderError;
    }

    /// <summary>The scale pixels are drawn at from now on, kept to <see cref="RasterScale"/>'s steps (so
    /// the disk cache holds few entries per sprite). Pixels already in memory stay as they were drawn.</summary>
    public float Scale
    {
        get => scale;
        set => scale = RasterScale.For(value);
    }

    /// <summary>Every sprite id there is a file for.</summary>
    public IReadOnlyCollection<string> Ids => files.Keys;

    /// <summary>Every drawable sprite by id, making any not made yet (draws what is not cached).</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites
    {
        get
        {
            MakeAll();
            return made.Where(p => p.Value != null).OrderBy(p => p.Key, StringComparer.Ordinal)
                .ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        }
    }

    /// <summary>One line per file that could not be drawn (so far), sorted by path.</summary>
    public IReadOnlyList<string> Errors => errors.Values.Order(StringComparer.Ordinal).ToList();

    /// <summary>Raised on the caller's thread for each sprite whose pixels <see cref="ReleaseUnnamed"/> let go.</summary>
    public event Action<Sprite>? Released;

    /// <summary>The sprite, made on first asking; null for an unknown id or a file that cannot be drawn.
    /// Remembered as named by the scene being built.</summary>
    public Sprite? Get(string id)
    {
        lock (named) named.Add(id);
        return Make(id);
    }

    /// <summary>The pixels of one of this library's sprites drawn at <paramref name="scale"/> (through the
    /// disk cache), not kept in the sprite; null for another sprite or a file that can no longer be drawn.
    /// Safe on a worker thread.</summary>
    public SpritePixels? PixelsAt(Sprite sprite, float scale) =>
        Owns(sprite) && files.TryGetValue(sprite.Id, out var file) ? PixelsOf(file, RasterScale.For(scale)) : null;

    /// <summary>
    /// Hands one of this library's sprites' premultiplied pixels at <see cref="Scale"/> to
    /// <paramref name="use"/> straight from the disk cache, without keeping them (an upload reads each
    /// picture this way, one after another); false when there is no cache entry to read, and then
    /// <see cref="Sprite.Image"/> draws them.
    /// </summary>
    public bool TryUseCached(Sprite sprite, SpriteCache.PixelSpanAction use, out float drawnAt)
    {
        drawnAt = scale;
        if (cache == null || !Owns(sprite) || !files.TryGetValue(sprite.Id, out var file)) return false;
        // The entry found when the sprite was made, at the scale it is wanted at, needs no new look at the file.
        if (entries.TryGetValue(sprite.Id, out var entry) && entry.Scale == drawnAt) return cache.TryUseEntry(entry.Path, use);
        try
        {
            return cache.TryUse(File.ReadAllText(file), drawnAt, use);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether the sprite was made by this library (and so can be drawn at another scale).</summary>
    public bool Owns(Sprite sprite) => made.TryGetValue(sprite.Id, out var mine) && ReferenceEquals(mine, sprite);

    /// <summary>Makes the sprites and fills the disk cache for them without keeping new pixels in memory
    /// (for scenes that may come later); safe on a worker thread. Returns how many were drawn afresh.</summary>
    public int Warm(IEnumerable<string> ids)
    {
        int drawn = 0;
        foreach (var id in ids)
        {
            if (made.ContainsKey(id)) continue;
            var sprite = Make(id, out bool drawnNow);
            if (!drawnNow) continue;
            drawn++;
            // Pixels kept because the cache could not take them are not kept for a later scene either.
            if (cache != null) sprite?.ReleasePixels();
        }
        return drawn;
    }

    /// <summary>
    /// Lets go of the pixels of every sprite not asked for since the last call, and starts counting
    /// afresh. Called once a scene is built: what it named stays, the rest of the last scene goes (a
    /// sprite still drawn by an object that outlived its scene simply loads again).
    /// </summary>
    public int ReleaseUnnamed()
    {
        int released = 0;
        lock (named)
        {
            foreach (var (id, sprite) in made)
            {
                if (named.Contains(id)) continue;
                if (sprite.PixelsLoaded || sprite.Texture != null)
                {
                    sprite.ReleasePixels();
                    Released?.Invoke(sprite);
                    released++;
                }
            }
            named.Clear();
        }
        return released;
    }

    /// <summary>Lists the *.svg files under <paramref name="folder"/>; nothing is drawn yet.</summary>
    /// <param name="cache">Disk cache to read and fill; null draws everything afresh.</param>
    /// <param name="scale">The scale pixels are drawn at (see <see cref="Scale"/>).</param>
    public static SpriteLibrary Load(string folder, SpriteCache? cache = null, float scale = 1f)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return new SpriteLibrary(files, cache, scale, $"{folder}:1: sprite folder not found");
        foreach (var file in Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories))
            files[ContentFolder.NameOf(folder, file)] = file;
        return new SpriteLibrary(files, cache, scale, null);
    }

    /// <summary>Lists and draws every file now, several at once, so that <see cref="Errors"/> is complete (the content check).</summary>
    public static SpriteLibrary LoadAll(string folder, SpriteCache? cache = null, float scale = 1f)
    {
        var library = Load(folder, cache, scale);
        library.MakeAll();
        return library;
    }

    private void MakeAll() => Parallel.ForEach(files.Keys, id => Make(id));

    private Sprite? Make(string id) => Make(id, out _);

    // Drawn: whether the SVG was drawn now (the sprite was not made before and had no cache entry).
    private Sprite? Make(string id, out bool drawn)
    {
        drawn = false;
        if (made.TryGetValue(id, out var known)) return known;
        if (!files.TryGetValue(id, out var file) || errors.ContainsKey(id)) return null;
        try
        {
            var text = File.ReadAllText(file);
            float at = scale;
            Sprite sprite;
            if (cache?.TryReadSize(text, at) is { } size)
                sprite = new Sprite(id, size.Width, size.Height, () => PixelsOf(file, scale), PixelsPerUnit, premultiplied: cache != null);
            else
            {
                // With a cache the drawing goes straight into its entry, and the pixels come back from there for the upload.
                var image = cache is null ? SvgRasterizer.Rasterize(text, at) : cache.Store(text, at);
                drawn = true;
                sprite = new Sprite(id, image.ReferenceWidth, image.ReferenceHeight, () => PixelsOf(file, scale), PixelsPerUnit,
                    image.Premultiplied, image.Pixels.Length == 0 ? null : new SpritePixels(image.Width, image.Height, image.Pixels, at));
            }
            if (cache != null) entries[id] = (at, cache.EntryPath(text, at));
            return made.GetOrAdd(id, sprite);
        }
        catch (SvgRasterizeException e)
        {
            errors[id] = $"{file}:{e.Line}: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors[id] = $"{file}:1: cannot read file: {e.Message}";
        }
        return null;
    }

    // With a cache the pixels are premultiplied (ready to upload); without one they are drawn straight.
    private RgbaImage Draw(string text, float at) => cache is null ? SvgRasterizer.Rasterize(text, at) : cache.GetOrRasterize(text, at);

    private SpritePixels? PixelsOf(string file, float at)
    {
        try
        {
            var image = Draw(File.ReadAllText(file), at);
            return new SpritePixels(image.Width, image.Height, image.Pixels, at);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SvgRasterizeException)
        {
            return null;
        }
    }
}
