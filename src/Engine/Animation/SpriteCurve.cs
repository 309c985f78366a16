using CozyNest.Engine.Assets;

namespace CozyNest.Engine.Animation;

/// <summary>A picture shown from a time of a clip on, in seconds.</summary>
public record struct SpriteKeyframe(float Time, Sprite? Sprite);

/// <summary>Pictures over the time of a clip (a flip-book): each key's sprite shows from its time
/// until the next key. Before the first key the first sprite shows.</summary>
public sealed class SpriteCurve : ClipCurve
{
    /// <summary>Keys in time order (clips sort them when an animator first uses them).</summary>
    public List<SpriteKeyframe> Keys { get; set; } = new();

    public Sprite? Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return null;
        int i = KeySearch.LastAtOrBefore(keys, static k => k.Time, time);
        return keys[System.Math.Max(i, 0)].Sprite;
    }

    internal void SortKeys()
    {
        Keys = KeySearch.Sorted(Keys, static k => k.Time);
    }
}
