using CozyNest.Engine.Assets;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Where scene files get their assets by id. Sprites and sounds have their own look-ups; any other
/// asset a field can name by id (an animator controller, for example) comes through
/// <see cref="GetAsset"/>. Null means there is no such asset, which the loader reports.
/// </summary>
public interface IAssetResolver
{
    Sprite? GetSprite(string id);

    AudioClip? GetClip(string id);

    /// <summary>An asset of another type by id; none unless a resolver knows that type.</summary>
    object? GetAsset(Type type, string id) => null;
}

/// <summary>An asset resolver made of look-up functions (the sprite library's and the sound bank's).</summary>
public sealed class DelegateAssetResolver : IAssetResolver
{
    private readonly Func<string, Sprite?> sprites;
    private readonly Func<string, AudioClip?> clips;
    private readonly Func<Type, string, object?>? others;

    public DelegateAssetResolver(Func<string, Sprite?> sprites, Func<string, AudioClip?> clips, Func<Type, string, object?>? others = null)
    {
        this.sprites = sprites;
        this.clips = clips;
        this.others = others;
    }

    public Sprite? GetSprite(string id) => sprites(id);

    public AudioClip? GetClip(string id) => clips(id);

    public object? GetAsset(Type type, string id) => others?.Invoke(type, id);
}
