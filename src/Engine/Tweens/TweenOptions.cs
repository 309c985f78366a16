namespace CozyNest.Engine.Tweens;

/// <summary>
/// How a tween runs and whom it tells. Two starts of the same kind on one object with equal
/// options and equal target values count as identical (the second is dropped).
/// Create with <c>new TweenOptions { … }</c>: the defaults are a one-second linear run on game time.
/// </summary>
public record struct TweenOptions
{
    public TweenOptions() { }

    /// <summary>Seconds from start to end (one way for loops). Ignored when <see cref="Speed"/> is set.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>When above 0, units per second: the duration becomes the distance to cover (the path
    /// length, or the size of the change) divided by the speed.</summary>
    public float Speed { get; init; }

    /// <summary>Seconds to wait before the tween begins. A "to" tween reads the current value when it begins;
    /// a "from" tween shows its start value at once.</summary>
    public float Delay { get; init; }

    public EaseType Ease { get; init; } = EaseType.Linear;

    public LoopMode Loop { get; init; }

    /// <summary>Run on real time, so the tween goes on while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; init; }

    /// <summary>Named call delivered once when the tween ends by itself (never when stopped, never for loops).</summary>
    public TweenCall OnComplete { get; init; }

    /// <summary>Code callback run once when the tween ends by itself, after <see cref="OnComplete"/>.</summary>
    public Action? Completed { get; init; }

    /// <summary>Named call delivered each frame the tween runs, with the current float: the value of a
    /// float tween, or the eased progress (0..1) of any other tween. Its own argument is not used.</summary>
    public TweenCall OnUpdate { get; init; }

    /// <summary>Code callback run each frame with the same float as <see cref="OnUpdate"/>.</summary>
    public Action<float>? Updated { get; init; }
}
