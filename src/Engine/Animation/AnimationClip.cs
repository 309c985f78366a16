namespace CozyNest.Engine.Animation;

/// <summary>
/// Keyed changes of properties over <see cref="Length"/> seconds, once or looping, plus timed
/// calls. A clip is shared data: animators keep their own playback state.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    /// <summary>Seconds; a clip of length 0 shows its first keys and counts as finished at once.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public List<FloatCurve> FloatCurves { get; set; } = new();

    public List<SpriteCurve> SpriteCurves { get; set; } = new();

    public List<AnimationEvent> Events { get; set; } = new();

    /// <summary>Puts keys and events in time order; animators do this when they first use the clip.</summary>
    public void SortByTime()
    {
        foreach (var c in FloatCurves) c.SortKeys();
        foreach (var c in SpriteCurves) c.SortKeys();
        Events = KeySearch.Sorted(Events, static e => e.Time);
    }

    /// <summary>The time within the clip for a playback time that may run past its end.</summary>
    public float LocalTime(float playbackTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return System.Math.Clamp(playbackTime, 0f, Length);
        float t = playbackTime % Length;
        return t < 0f ? t + Length : t;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###}s{(Loop ? ", loop" : "")})";
}
