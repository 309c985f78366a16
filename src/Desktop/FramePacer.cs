using System.Diagnostics;

namespace CozyNest.Desktop;

/// <summary>
/// Paces the frames to the display's rate. After a frame is presented the loop may wait (and look
/// at the input meanwhile) until the next frame's work must begin: one period after this frame's
/// work began, or, when presenting waited for the display's refresh, one period after that refresh
/// less the time the work takes and a small margin, so that the next picture is ready in time.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Time kept free before the next refresh, for variations in the work.</summary>
    public const double MarginSeconds = 0.003;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double begun;
    private double workSeconds;
    private double nextBegin;

    /// <summary>Seconds per frame; 60 Hz unless told otherwise.</summary>
    public double PeriodSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The frame's work (input, step, drawing) begins.</summary>
    public void BeginWork() => begun = Now;

    /// <summary>The picture is about to be presented.</summary>
    public void EndWork() => workSeconds = Now - begun;

    /// <summary>The picture was presented (perhaps after waiting for the refresh).</summary>
    public void Presented() => nextBegin = System.Math.Max(begun + PeriodSeconds, Now + PeriodSeconds - workSeconds - MarginSeconds);

    /// <summary>True while there is time left before the next frame's work must begin.</summary>
    public bool ShouldWait() => Now < nextBegin;

    private double Now => clock.Elapsed.TotalSeconds;
}
