using System.Diagnostics;
using System.Globalization;

namespace CozyNest.Desktop.Platform;

/// <summary>Where F12 screenshots go: the user's pictures folder as the desktop names it.</summary>
public static class PicturesFolder
{
    /// <summary>$XDG_PICTURES_DIR, then what xdg-user-dir says, then ~/Pictures; created when missing.</summary>
    public static string Resolve()
    {
        var folder = Given(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"))
            ?? AskXdgUserDir()
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        Directory.CreateDirectory(folder);
        return folder;
    }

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
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return p.ExitCode == 0 && Given(answer) is { } dir && Path.GetFullPath(dir) != Path.GetFullPath(home) ? dir : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
