using CozyNest.Desktop.Logging;
using Raylib_cs;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// raylib's InitWindow, watched. raylib 5.5 does not stop when the window cannot be made: when GLFW
/// cannot reach the display or make the window it only logs so, then goes on into a window that is
/// not there or GL functions that were never loaded, and the process dies of a segmentation fault
/// before InitWindow returns. So while the window opens, raylib's lines are heard, and the first one
/// that tells of such a failure is handed to the failure handler, which ends the process.
/// </summary>
internal static class WindowOpening
{
    /// <summary>The lines raylib writes when it has given up on the window but goes on all the same.</summary>
    private static readonly string[] GaveUp =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to determine Monitor to center Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    /// <summary>raylib's line once the window and its GL context are made.</summary>
    private const string DeviceMade = "DISPLAY: Device initialized successfully";

    /// <summary>GLFW's errors that say a feature is missing, never that the window failed.</summary>
    private static readonly int[] Harmless = [65547, 65548, 65549];

    private static volatile bool opening;
    private static volatile bool deviceMade;
    private static Action<string>? failed;

    /// <summary>
    /// Opens raylib's window; a failure raylib would not survive goes to <paramref name="onFailure"/>
    /// with raylib's line, and that handler must not return.
    /// </summary>
    public static void Open(int width, int height, string title, Action<string> onFailure)
    {
        failed = onFailure;
        deviceMade = false;
        opening = true;
        // raylib's progress lines say how far it got; the console still gets the warnings only.
        RaylibLog.ListenFrom(TraceLogLevel.Info);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            opening = false;
            RaylibLog.ListenAsPrinted();
        }
    }

    /// <summary>Hears one of raylib's lines.</summary>
    public static void Hear(TraceLogLevel level, string text)
    {
        if (!opening) return;
        if (text == DeviceMade) deviceMade = true;
        else if (level == TraceLogLevel.Fatal || Array.IndexOf(GaveUp, text) >= 0 || !deviceMade && IsFailingGlfwError(text))
            failed?.Invoke(text);
    }

    /// <summary>A GLFW error before the window and its context are made leaves raylib without them.</summary>
    private static bool IsFailingGlfwError(string text)
    {
        const string Prefix = "GLFW: Error: ";
        if (!text.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = text.AsSpan(Prefix.Length);
        int end = rest.IndexOf(' ');
        return !(int.TryParse(end < 0 ? rest : rest[..end], out int code) && Array.IndexOf(Harmless, code) >= 0);
    }
}
