using System.Collections.Concurrent;
using CozyNest.Content.Setup;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Sprites;

/// <summary>
/// Every sprite drawn from the SVG files under one folder. A sprite's id is its path below the folder
/// without the extension, with '/' between parts ("ui/gear"). Files that cannot be drawn do not stop
/// the others; each gives one message "path:line: message" in <see cref="Errors"/>.
/// </summary>
public sealed class SpriteLibrary
{
    public const float PixelsPerUnit = 100f;

    private readonly Dictionary<string, Sprite> sprites;

    private SpriteLibrary(Dictionary<string, Sprite> sprites, List<string> errors)
    {
        this.sprites = sprites;
        Errors = errors;
    }

    public IReadOnlyDictionary<string, Sprite> Sprites => sprites;

    /// <summary>One line per file that could not be drawn, sorted by path.</summary>
    public IReadOnlyList<string> Errors { get; }

    public Sprite? Get(string id) => sprites.GetValueOrDefault(id);

    /// <summary>Draws all *.svg files under <paramref name="folder"/>, several at once.</summary>
    /// <param name="cache">Disk cache to read and fill; null draws everything afresh.</param>
    /// <param name="scale">Multiplies each SVG's own size.</param>
    public static SpriteLibrary Load(string folder, SpriteCache? cache = null, float scale = 1f)
    {
        var errors = new ConcurrentBag<string>();
        var loaded = new ConcurrentBag<Sprite>();

        string[] files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories)
            : [];
        if (!Directory.Exists(folder)) errors.Add($"{folder}:1: sprite folder not found");

        Parallel.ForEach(files, file =>
        {
            try
            {
                var text = File.ReadAllText(file);
                var image = cache is null ? SvgRasterizer.Rasterize(text, scale) : cache.GetOrRasterize(text, scale);
                loaded.Add(new Sprite(ContentFolder.NameOf(folder, file), image.Width, image.Height, image.Pixels, PixelsPerUnit));
            }
            catch (SvgRasterizeException e)
            {
                errors.Add($"{file}:{e.Line}: {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.Add($"{file}:1: cannot read file: {e.Message}");
            }
        });

        var byId = loaded.OrderBy(s => s.Id, StringComparer.Ordinal).ToDictionary(s => s.Id, StringComparer.Ordinal);
        var sortedErrors = errors.OrderBy(e => e, StringComparer.Ordinal).ToList();
        return new SpriteLibrary(byId, sortedErrors);
    }
}
