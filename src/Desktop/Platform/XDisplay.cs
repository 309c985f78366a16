using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Whether the X display the window would open on answers. raylib does not stop when it cannot
/// open its window: it goes on and crashes, so the game asks first.
/// </summary>
internal static partial class XDisplay
{
    /// <summary>What the probe found.</summary>
    public enum State { Ready, NoDisplay, NoGlx }

    /// <summary>
    /// Tries up to <paramref name="attempts"/> times, a pause apart: a busy server may turn away a
    /// single quick connection while it is up. A display without the GLX extension can never carry
    /// the window (and raylib crashes inside InitWindow on one), so that is asked too. On a display
    /// that is ready, the probe's connection is handed back open in <paramref name="held"/>.
    /// </summary>
    public static State Probe(int attempts, TimeSpan pause, out Connection? held)
    {
        var state = State.NoDisplay;
        held = null;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            state = TryOpen(out held);
            if (state != State.NoDisplay) return state;
            if (attempt < attempts) Thread.Sleep(pause);
        }
        return state;
    }

    private static State TryOpen(out Connection? held)
    {
        held = null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return State.NoDisplay;
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return State.NoGlx;
            }
            held = new Connection(display);
            return State.Ready;
        }
        catch (DllNotFoundException)
        {
            return State.NoDisplay; // without Xlib raylib cannot open a window either
        }
    }

    /// <summary>
    /// The probe's connection, kept open until the window has its own. An X server that has no
    /// client left resets itself (it closes its screens and extensions and makes them again), and
    /// one started for the game alone (Xvfb, a kiosk's server) has no other: closed straight after
    /// the probe, the window's connection waited 30 to 90 ms for that reset, or met a server that
    /// turned it away in the middle of it.
    /// </summary>
    public sealed class Connection(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display == 0) return;
            XCloseDisplay(display);
            display = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
