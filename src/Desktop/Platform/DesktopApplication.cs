using CozyNest.Engine.Platform;

namespace CozyNest.Desktop.Platform;

/// <summary>Quitting from game code: the main loop sees the request after the frame, saves and closes the window.</summary>
public sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    public void Quit(int exitCode)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        ExitCode = exitCode;
    }
}
