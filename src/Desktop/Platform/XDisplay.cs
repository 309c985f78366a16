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
    /// the window (and raylib crashes inside InitWindow on one), so that is asked too.
    /// </summary>
    public static State Probe(int attempts, TimeSpan pause)
    {
        var state = State.NoDisplay;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            state = TryOpen();
            if (state != State.NoDisplay) return state;
            if (attempt < attempts) Thread.Sleep(pause);
        }
        return state;
    }

    private static State TryOpen()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return State.NoDisplay;
            bool glx = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return glx ? State.Ready : State.NoGlx;
        }
        catch (DllNotFoundException)
        {
            return State.NoDisplay; // without Xlib raylib cannot open a window either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
