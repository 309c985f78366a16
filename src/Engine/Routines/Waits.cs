namespace CozyNest.Engine.Routines;

/// <summary>
/// Yielded by a step routine: wait this many seconds of game time (frozen at time scale 0). A wait
/// may be kept and yielded again; its seconds are read when it is yielded, so a kept wait can be
/// given other seconds before its next use without touching a wait already running.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Yielded by a step routine: wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yielded by a step routine: wait until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}
