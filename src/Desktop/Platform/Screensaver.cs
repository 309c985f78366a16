using System.ComponentModel;
using System.Diagnostics;
using CozyNest.Engine.Logging;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Holds the desktop's screensaver off while the game is played in kiosk mode, where the desktop
/// offers that: <c>xdg-screensaver suspend</c> with the window's X id, and <c>resume</c> when the
/// game quits or kiosk mode ends. The tool is started directly (no shell) and may be missing.
/// </summary>
public sealed class Screensaver
{
    private readonly Log log;
    private ulong? suspended;

    public Screensaver(Log log) => this.log = log;

    /// <summary>Asks the screensaver to wait while <paramref name="windowId"/> is open.</summary>
    public void Suspend(ulong? windowId)
    {
        if (suspended != null) return;
        if (windowId == null)
        {
            log.Info("Screensaver left alone: the window's X id is not known");
            return;
        }
        if (Run("suspend", windowId.Value)) suspended = windowId;
    }

    public void Resume()
    {
        if (suspended is not { } id) return;
        suspended = null;
        Run("resume", id);
    }

    private bool Run(string verb, ulong windowId)
    {
        var start = new ProcessStartInfo("xdg-screensaver") { UseShellExecute = false };
        start.ArgumentList.Add(verb);
        start.ArgumentList.Add("0x" + windowId.ToString("x"));
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            // "suspend" stays behind as a helper until "resume" (or the window goes): not waited for.
            if (verb == "resume" && !process.WaitForExit(2000)) log.Info("xdg-screensaver resume did not finish in 2 s");
            log.Info($"Screensaver: {verb} for window 0x{windowId:x}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Info($"Screensaver left alone: xdg-screensaver could not be started ({e.Message})");
            return false;
        }
    }
}
