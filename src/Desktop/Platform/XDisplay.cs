using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Whether the X display the window would open on answers. raylib does not stop when it cannot
/// open its window: it goes on and crashes, so the game asks first.
/// </summary>
internal static partial class XDisplay
{
    public static bool IsReachable()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false; // without Xlib raylib cannot open a window either
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
