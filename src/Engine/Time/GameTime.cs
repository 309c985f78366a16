namespace CozyNest.Engine.Time;

/// <summary>
/// Frame time, game time (scaled) and real time. A time scale of 0 freezes game time: tweens,
/// game-time waits and deferred calls stand still, while real-time waits and unscaled fades go on.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Seconds of game time since the previous frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the previous frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The fixed step, 50 Hz.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest frame time taken into account, so a stall does not make objects jump.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = System.Math.Max(0f, value);
    }

    internal void Advance(float realSeconds)
    {
        float dt = System.Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * timeScale;
        Time += DeltaTime;
        RealTime += dt;
    }
}
