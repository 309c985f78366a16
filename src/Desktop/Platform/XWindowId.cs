using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// The X window id of this program's window, for tools that name a window by it (xdg-screensaver).
/// raylib's GetWindowHandle gives its GLFW window on Linux, not the X id, so the id is found the way
/// the desktop sees it: the window that says it belongs to this process (_NET_WM_PID, which GLFW
/// sets). Null without X or when no such window is there.
/// </summary>
internal static partial class XWindowId
{
    /// <summary>How far below the root the window may sit (a window manager puts a frame round it).</summary>
    private const int Depth = 3;

    public static ulong? OfProcess(int pid)
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            try
            {
                var property = XInternAtom(display, "_NET_WM_PID", true);
                return property == 0 ? null : Search(display, XDefaultRootWindow(display), property, (ulong)pid, Depth);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static ulong? Search(nint display, nint window, nint property, ulong pid, int depth)
    {
        if (PidOf(display, window, property) == pid) return (ulong)window;
        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
                if (Search(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), property, pid, depth - 1) is { } found) return found;
            return null;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    private static ulong? PidOf(nint display, nint window, nint property)
    {
        const nint Cardinal = 6;
        if (XGetWindowProperty(display, window, property, 0, 1, false, Cardinal, out _, out int format, out nuint items, out _, out var data) != 0)
            return null;
        try
        {
            // Format 32 comes back as longs, one per item.
            return format == 32 && items == 1 && data != 0 ? (ulong)Marshal.ReadInt64(data) & 0xFFFFFFFF : null;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
