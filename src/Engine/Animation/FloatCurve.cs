namespace CozyNest.Engine.Animation;

/// <summary>A value at a time of a clip, in seconds.</summary>
public record struct Keyframe(float Time, float Value);

/// <summary>
/// A number over the time of a clip: straight lines between keys, or steps from key to key when
/// <see cref="Stepped"/> (switches such as "active" always step). Before the first key the first
/// value holds, after the last key the last one.
/// </summary>
public sealed class FloatCurve : ClipCurve
{
    /// <summary>Keys in time order (clips sort them when an animator first uses them).</summary>
    public List<Keyframe> Keys { get; set; } = new();

    public bool Stepped { get; set; }

    public float Evaluate(float time) => Evaluate(time, Stepped);

    internal float Evaluate(float time, bool stepped)
    {
        var keys = Keys;
        if (keys.Count == 0) return 0f;
        int i = KeySearch.LastAtOrBefore(keys, static k => k.Time, time);
        if (i < 0) return keys[0].Value;
        var a = keys[i];
        if (stepped || i == keys.Count - 1) return a.Value;
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }

    internal void SortKeys()
    {
        Keys = KeySearch.Sorted(Keys, static k => k.Time);
    }
}
