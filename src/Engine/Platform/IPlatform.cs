namespace CozyNest.Engine.Platform;

/// <summary>Opens a link outside the game (browser or store).</summary>
public interface ILinkOpener
{
    /// <summary>Hands the link to the browser; false when nothing could take it.</summary>
    bool Open(string url);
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

/// <summary>Keeps pictures of what the game shows (a photo taken in a scene).</summary>
public interface IPhotoAlbum
{
    /// <summary>Asks for a picture of the scene as it shows at the end of this frame.</summary>
    void TakePhoto();
}

/// <summary>Counts the photos asked for (headless runs and tests save nothing).</summary>
public sealed class RecordingPhotoAlbum : IPhotoAlbum
{
    public int Taken { get; private set; }
    public void TakePhoto() => Taken++;
}

/// <summary>The services of the machine the game runs on, replaceable in tests.</summary>
public sealed class PlatformServices
{
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public IApplication Application { get; set; } = new RecordingApplication();
    public IVibrator Vibrator { get; set; } = new NoVibrator();
    public IHttp Http { get; set; } = new OfflineHttp();
    public IImageCodec Images { get; set; } = new NoImageCodec();
    public IPhotoAlbum Photos { get; set; } = new RecordingPhotoAlbum();
}

/// <summary>Keeps the links asked for (headless runs and tests open nothing).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    /// <summary>What <see cref="Open"/> answers (false stands for a machine without a browser).</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url)
    {
        Opened.Add(url);
        return Succeeds;
    }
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
