using System.Diagnostics;
using CozyNest.Engine.Logging;

namespace CozyNest.Desktop;

/// <summary>
/// What the window's loop measures of itself, written to the log for the benchmarks to read: how
/// long after the process started the first frame was shown, how long each frame that changed the
/// scene took (its load, first step, draw-list build and paint), how much a settled frame allocated,
/// and the peak resident memory at the end.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>A frame counts as settled this many frames after the last scene change.</summary>
    public const int SettleFrames = 120;

    /// <summary>The frame after a scene change at which its loading garbage is collected.</summary>
    public const int SettleAfterLoad = 30;

    private readonly Log log;
    private readonly Stopwatch frame = new();
    private bool firstShown;
    private string scene = "";
    private int framesSinceChange;
    private long settledBytes;
    private int settledFrames;

    public FrameStats(Log log) => this.log = log;

    public void BeginFrame(string activeScene)
    {
        scene = activeScene;
        frame.Restart();
    }

    /// <summary>Call after the frame was painted, with the bytes this thread allocated during it.</summary>
    public void EndFrame(string activeScene, long allocated)
    {
        frame.Stop();
        if (!firstShown)
        {
            firstShown = true;
            log.Info($"First frame shown {SinceStart():0} ms after start; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        }
        if (activeScene != scene)
        {
            log.Info($"Scene {activeScene} shown in {frame.Elapsed.TotalMilliseconds:0.0} ms, {SinceStart():0} ms after start");
            framesSinceChange = 0;
            return;
        }
        // Once a new scene has uploaded its pictures, the pixel copies it let go are garbage: collect
        // them in one go while nothing moves, rather than leave the heap at its loading size, and hand
        // the pages its loading freed in the C heaps back to the system.
        if (++framesSinceChange == SettleAfterLoad)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            Platform.NativeHeap.GiveBack();
        }
        if (framesSinceChange < SettleFrames) return;
        settledBytes += allocated;
        settledFrames++;
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public void Report()
    {
        if (settledFrames > 0) log.Info($"Settled frames allocated {settledBytes / (double)settledFrames:0} B each over {settledFrames} frames");
        log.Info($"Peak resident memory {ResidentMegabytes("VmHWM:"):0} MB, resident at the end {ResidentMegabytes("VmRSS:"):0} MB, managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0} MB");
    }

    // A line of /proc/self/status ("VmHWM:" the peak, "VmRSS:" now), or the runtime's figure off Linux.
    private static double ResidentMegabytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { /* not on Linux */ }
        using var self = Process.GetCurrentProcess();
        return (field == "VmHWM:" ? self.PeakWorkingSet64 : self.WorkingSet64) / 1048576.0;
    }
}
