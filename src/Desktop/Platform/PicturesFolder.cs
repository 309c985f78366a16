using System.Diagnostics;
using System.Globalization;
using CozyNest.Content.Setup;

namespace CozyNest.Desktop.Platform;

/// <summary>Where F12 screenshots go: the user's pictures folder as the desktop names it.</summary>
public static class PicturesFolder
{
    /// <summary>$XDG_PICTURES_DIR, then what xdg-user-dir says, then ~/Pictures (the screenshot
    /// creates it when missing).</summary>
    public static string Resolve() =>
        UserFolders.FromVariable("XDG_PICTURES_DIR") ?? AskXdgUserDir() ?? Path.Combine(UserFolders.Home, "Pictures");

    /// <summary>cozynest-YYYYMMDD-HHMMSS.png.</summary>
    public static string ScreenshotName(DateTime time) =>
        $"cozynest-{time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.png";

    private static string? AskXdgUserDir()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("xdg-user-dir", "PICTURES")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null) return null;
            var answer = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // Without a configured folder xdg-user-dir answers with the home folder itself.
            return p.ExitCode == 0 && Path.IsPathFullyQualified(answer) && Path.GetFullPath(answer) != Path.GetFullPath(UserFolders.Home) ? answer : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
