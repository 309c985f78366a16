namespace CozyNest.Engine.Tweens;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopMode
{
    /// <summary>Runs once, then completes.</summary>
    None = 0,
    /// <summary>Jumps back to the start and runs again, forever (never completes).</summary>
    Loop = 1,
    /// <summary>Runs forward, then back to the start, forever (never completes).</summary>
    PingPong = 2,
}
