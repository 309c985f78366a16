using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using CozyNest.Engine.Rendering;
using SkiaSharp;

namespace CozyNest.Tests.Window;

/// <summary>
/// Plays a person at the game's window on a test display: finds the window, moves and presses the
/// mouse and keys through xdotool, photographs the window with ImageMagick, and clicks the window's
/// close button (the window manager's close message, sent straight to the window).
/// </summary>
public sealed class WindowDriver
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly string display;

    private WindowDriver(string display, string window)
    {
        this.display = display;
        Window = window;
    }

    public string Window { get; }

    /// <summary>The window's size as last set (it opens at 1280 × 720).</summary>
    public (int Width, int Height) Size { get; private set; } = (Width, Height);

    /// <summary>Waits for the game's window to appear.</summary>
    public static WindowDriver Find(string display)
    {
        var ids = ExternalTools.Run(display, TimeSpan.FromSeconds(40), "xdotool", "search", "--sync", "--name", "Cozy Nest");
        return new WindowDriver(display, ids.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim());
    }

    /// <summary>Window pixels of a reference point (1920 × 1080, y up) in the 1280 × 720 window.</summary>
    public static (int X, int Y) ToWindow(Vector2 reference) =>
        ((int)MathF.Round(reference.X * Width / 1920f), (int)MathF.Round((1080f - reference.Y) * Height / 1080f));

    /// <summary>Window pixels of a reference point at the window's present size, through the letterbox.</summary>
    public (int X, int Y) PointOf(Vector2 reference)
    {
        var p = Letterbox.Fit(Size.Width, Size.Height).ReferenceToWindow(reference);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>Resizes the window, as dragging its border would, and gives the game a moment to follow.</summary>
    public void Resize(int width, int height)
    {
        Xdotool("windowsize", Window, Text(width), Text(height));
        Size = (width, height);
        Thread.Sleep(500);
    }

    public void MoveTo(Vector2 reference)
    {
        var (x, y) = PointOf(reference);
        Xdotool("mousemove", "--window", Window, Text(x), Text(y));
    }

    /// <summary>Presses at the first point, moves through the others with short pauses, lets go at the last.</summary>
    public void Drag(params Vector2[] points)
    {
        MoveTo(points[0]);
        Thread.Sleep(150);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        foreach (var p in points.Skip(1))
        {
            MoveTo(p);
            Thread.Sleep(80);
        }
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
    }

    /// <summary>A drag the game's tap mode way: a tap on the first point lifts, the others are moves
    /// with the button up, a tap at the last puts down.</summary>
    public void TapCarry(params Vector2[] points)
    {
        Tap(points[0]);
        Thread.Sleep(150);
        foreach (var p in points.Skip(1))
        {
            MoveTo(p);
            Thread.Sleep(80);
        }
        Thread.Sleep(150);
        Xdotool("click", "1");
    }

    /// <summary>A quick tap at a point: xdotool's click lets go about 12 ms after it presses,
    /// often within one frame of the game.</summary>
    public void Tap(Vector2 reference)
    {
        MoveTo(reference);
        Thread.Sleep(150);
        Xdotool("click", "1");
    }

    /// <summary>A quick tap where the pointer is now.</summary>
    public void Click() => Xdotool("click", "1");

    /// <summary>Presses at a point and keeps the button down until <see cref="Release"/>.</summary>
    public void Press(Vector2 reference)
    {
        MoveTo(reference);
        Thread.Sleep(150);
        Xdotool("mousedown", "1");
    }

    public void Release() => Xdotool("mouseup", "1");

    /// <summary>Holds a key (an X key name: "Left", "space", "Return", "Escape") for about 50 ms.</summary>
    public void PressKey(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(50);
        Xdotool("keyup", key);
        Thread.Sleep(80);
    }

    /// <summary>The window as the screen shows it now.</summary>
    public SKBitmap Capture()
    {
        var file = Path.Combine(Path.GetTempPath(), $"cozynest-capture-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            ExternalTools.Run(display, "import", "-window", Window, file);
            return SKBitmap.Decode(file) ?? throw new InvalidDataException("import wrote no PNG");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>What the close button does: WM_PROTOCOLS / WM_DELETE_WINDOW sent to the window.</summary>
    public void Close()
    {
        var x = XOpenDisplay(display);
        if (x == 0) throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            var protocols = XInternAtom(x, "WM_PROTOCOLS", false);
            var delete = XInternAtom(x, "WM_DELETE_WINDOW", false);
            var window = nuint.Parse(Window, CultureInfo.InvariantCulture);
            var message = new XClientMessageEvent
            {
                Type = ClientMessage, Display = x, Window = window, MessageType = protocols, Format = 32,
                Data0 = (nint)delete,
            };
            if (XSendEvent(x, window, false, 0, ref message) == 0) throw new InvalidOperationException("XSendEvent failed");
            XFlush(x);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    private void Xdotool(params string[] args) => ExternalTools.Run(display, "xdotool", args);

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ---- the little of Xlib that closing needs ----

    private const int ClientMessage = 33;

    /// <summary>XClientMessageEvent padded to the size of an XEvent (24 longs).</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nuint window, bool propagate, nint mask, ref XClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
}
