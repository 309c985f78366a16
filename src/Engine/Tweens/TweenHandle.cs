namespace CozyNest.Engine.Tweens;

/// <summary>Refers to one started tween; stays valid (and reports not running) after it ended.</summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly TweenEngine? engine;
    private readonly int slot;
    private readonly int generation;

    internal TweenHandle(TweenEngine engine, int slot, int generation)
    {
        this.engine = engine;
        this.slot = slot;
        this.generation = generation;
    }

    /// <summary>Started and not yet completed or stopped.</summary>
    public bool IsRunning => engine != null && engine.IsLive(slot, generation);

    /// <summary>Seconds from start to end (one way for loops), known from the start on; 0 once ended.</summary>
    public float Duration => IsRunning ? engine!.DurationOf(slot) : 0f;

    /// <summary>Stops the tween where it is; its completion never comes.</summary>
    public void Stop()
    {
        if (IsRunning) engine!.StopSlot(slot);
    }

    public bool Equals(TweenHandle other) => engine == other.engine && slot == other.slot && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(slot, generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
