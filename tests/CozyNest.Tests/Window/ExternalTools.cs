using System.Diagnostics;

namespace CozyNest.Tests.Window;

/// <summary>The programs the window tests drive (a virtual X screen, xdotool, ImageMagick) and running them.</summary>
internal static class ExternalTools
{
    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? MissingForWindowTests()
    {
        if (!OnPath("Xvfb") && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no X display: Xvfb is not installed and DISPLAY is not set (apt-get install xvfb)";
        foreach (var (program, package) in new[] { ("xdotool", "xdotool"), ("import", "imagemagick") })
            if (!OnPath(program)) return $"{program} is not installed (apt-get install {package})";
        return null;
    }

    /// <summary>Runs a program to its end on <paramref name="display"/>; returns its output, failing on a non-zero exit.</summary>
    public static string Run(string display, string program, params string[] args) => Run(display, TimeSpan.FromSeconds(30), program, args);

    public static string Run(string display, TimeSpan timeout, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {timeout.TotalSeconds} s");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {errors.Result}");
        return output.Result;
    }
}
