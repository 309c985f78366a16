using System.Diagnostics;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Platform;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Opens a link in the desktop's browser (or whatever handles the store link) through xdg-open.
/// The link goes to xdg-open as one argument, never through a shell; the game checks every link
/// and asks a grown-up before it gets here.
/// </summary>
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly Log log;

    public XdgLinkOpener(Log log) => this.log = log;

    public bool Open(string url)
    {
        // Only a web or store address: never a file, and never text xdg-open could take for an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || url.StartsWith('-'))
        {
            log.Error("Not opening a link that is no web address");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            if (process != null) return true;
            log.Error("xdg-open did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open a link: {e.Message}");
        }
        return false;
    }
}
