namespace CozyNest.Engine.Platform;

/// <summary>Opens a link outside the game (browser or store).</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>Ends the program.</summary>
public interface IApplication
{
    void Quit(int exitCode);
}

/// <summary>A device that buzzes. Desktops have none; the game draws its own stand-in.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }
    void Vibrate(long milliseconds);
    void Cancel();
}

/// <summary>The services of the machine the game runs on, replaceable in tests.</summary>
public sealed class PlatformServices
{
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public IApplication Application { get; set; } = new RecordingApplication();
    public IVibrator Vibrator { get; set; } = new NoVibrator();
    public IHttp Http { get; set; } = new OfflineHttp();
    public IImageCodec Images { get; set; } = new NoImageCodec();
}

/// <summary>Keeps the links asked for (headless runs and tests open nothing).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}

/// <summary>Remembers a quit request instead of ending the process.</summary>
public sealed class RecordingApplication : IApplication
{
    public int? ExitCode { get; private set; }
    public void Quit(int exitCode) => ExitCode = exitCode;
}

public sealed class NoVibrator : IVibrator
{
    public bool HasVibrator => false;
    public void Vibrate(long milliseconds) { }
    public void Cancel() { }
}
