using System.Diagnostics;

namespace CozyNest.Tests.Window;

/// <summary>
/// A private X screen of 1280 × 720 for the window tests: Xvfb on a free display number, which it
/// reports itself (-displayfd), stopped and waited for at the end. Where Xvfb is not installed but a
/// display is given in DISPLAY, that one is used.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> serverLines = new();

    public VirtualDisplay() : this([]) { }

    /// <summary>A screen of its own with more Xvfb options (for example "-extension", "GLX" to take OpenGL away).</summary>
    public static VirtualDisplay With(params string[] options) => new(options);

    private VirtualDisplay(string[] options)
    {
        if (ExternalTools.MissingForWindowTests() != null) { Name = ""; return; }
        if (!ExternalTools.OnPath("Xvfb"))
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY")!;
            return;
        }
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(options)) info.ArgumentList.Add(a);
        xvfb = Process.Start(info)!;
        xvfb.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) serverLines.Enqueue(e.Data);
        };
        xvfb.BeginErrorReadLine();
        var number = xvfb.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>What the server has written so far (its audit lines with "-audit", "4").</summary>
    public IReadOnlyList<string> ServerLines => serverLines.ToArray();

    /// <summary>The DISPLAY value (":99").</summary>
    public string Name { get; }

    /// <summary>Ends the X server at once, as a display that goes away under a running program.</summary>
    public void Kill()
    {
        if (xvfb is { HasExited: false }) xvfb.Kill();
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        try
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit(10_000);
        }
        finally
        {
            xvfb.Dispose();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    /// <summary>Window tests share one screen and one pointer, so they run one after another.</summary>
    public const string Name = "Window";
}
