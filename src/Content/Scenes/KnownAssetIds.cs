using CozyNest.Content.Setup;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Scenes;

/// <summary>
/// The content checker's assets: it knows only which ids exist, answers with empty stand-ins for
/// those and with null (an "unknown sprite/clip" error) for the rest. A null id set accepts any id
/// of that kind. Other asset types are asked of <paramref name="others"/>, when given.
/// </summary>
public sealed class KnownAssetIds : IAssetResolver
{
    private readonly HashSet<string>? spriteIds;
    private readonly HashSet<string>? clipIds;
    private readonly IAssetResolver? others;
    private readonly Dictionary<string, Sprite> sprites = new();
    private readonly Dictionary<string, AudioClip> clips = new();

    public KnownAssetIds(IEnumerable<string>? spriteIds, IEnumerable<string>? clipIds, IAssetResolver? others = null)
    {
        this.spriteIds = spriteIds?.ToHashSet(StringComparer.Ordinal);
        this.clipIds = clipIds?.ToHashSet(StringComparer.Ordinal);
        this.others = others;
    }

    public Sprite? GetSprite(string id)
    {
        if (spriteIds != null && !spriteIds.Contains(id)) return null;
        lock (sprites)
        {
            if (!sprites.TryGetValue(id, out var s)) sprites[id] = s = new Sprite(id, 1, 1);
            return s;
        }
    }

    public AudioClip? GetClip(string id)
    {
        if (clipIds != null && !clipIds.Contains(id)) return null;
        lock (clips)
        {
            if (!clips.TryGetValue(id, out var c)) clips[id] = c = new AudioClip(id, []);
            return c;
        }
    }

    public object? GetAsset(Type type, string id) => others?.GetAsset(type, id);

    /// <summary>Sprite ids of the SVG files under a folder: the path below it without the extension ("ui/gear").</summary>
    public static IEnumerable<string> SpriteIdsIn(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories)
                .Select(f => ContentFolder.NameOf(folder, f))
            : [];
}
