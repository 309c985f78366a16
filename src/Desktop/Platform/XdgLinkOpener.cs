using System.Diagnostics;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Platform;
using CozyNest.Game.navigation;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Opens a link in the desktop's browser (or whatever handles the store link) through xdg-open.
/// The link goes to xdg-open as one argument, never through a shell. The game checks every link and
/// asks a grown-up before it gets here, but the opener applies the same link rules itself, so no
/// caller can hand it anything else.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly Log log;
    private readonly string program;

    /// <param name="program">The opener to run; xdg-open from the PATH unless a test gives another.</param>
    public XdgLinkOpener(Log log, string program = "xdg-open")
    {
        this.log = log;
        this.program = program;
    }

    public bool Open(string url)
    {
        if (!LinkPolicy.IsAllowed(url, out var reason))
        {
            log.Error($"Not opening a link the game does not allow ({reason}): {LinkPolicy.ForLog(url)}");
            return false;
        }
        // Only a web or store address: never a file, and never text xdg-open could take for an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || url.StartsWith('-'))
        {
            log.Error("Not opening a link that is no web address");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            if (process != null) return true;
            log.Error($"{program} did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open a link: {e.Message}");
        }
        return false;
    }
}
