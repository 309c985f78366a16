using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace CozyNest.Tests.Window;

/// <summary>
/// The real game program, started for a test: the CozyNest.dll built beside the test assembly (the
/// tests reference the desktop project, so the build copies it and its content folder here), or the
/// one named by COZYNEST_GAME. It gets its own data folder, sprite cache and pictures folder, a
/// software GL driver and the silent audio stand-ins, and its log lines are collected as it writes them.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly string folder;

    private GameProcess(Process process, string folder)
    {
        this.process = process;
        this.folder = folder;
    }

    public static string GameDll =>
        Environment.GetEnvironmentVariable("COZYNEST_GAME") is { Length: > 0 } given
            ? given
            : Path.Combine(AppContext.BaseDirectory, "CozyNest.dll");

    /// <summary>This run's own folders: data (--data-dir), pictures (F12) and a sprite cache.</summary>
    public string DataFolder => Path.Combine(folder, "data");
    public string PicturesFolder => Path.Combine(folder, "pictures");

    /// <summary>The folder the game was started in.</summary>
    public string WorkingFolder => folder;

    public IReadOnlyList<string> Lines => lines.ToArray();

    public bool HasExited => process.HasExited;

    /// <summary>Starts the game; <paramref name="display"/> may be null for runs that open no window.</summary>
    public static GameProcess Start(string? display, params string[] args)
    {
        if (!File.Exists(GameDll)) throw new FileNotFoundException("The game was not built beside the tests", GameDll);
        var folder = Directory.CreateTempSubdirectory("cozynest-window-test-").FullName;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        info.ArgumentList.Add(GameDll);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(Path.Combine(folder, "data"));
        // The tests read the game's debug lines as it writes them.
        info.ArgumentList.Add("--verbose");
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["LD_LIBRARY_PATH"] = AudioStubs + ":" + Environment.GetEnvironmentVariable("LD_LIBRARY_PATH");
        info.Environment["XDG_PICTURES_DIR"] = Path.Combine(folder, "pictures");
        info.Environment["XDG_CACHE_HOME"] = SharedCache;

        var game = new GameProcess(Process.Start(info)!, folder);
        game.process.OutputDataReceived += (_, e) => { if (e.Data != null) game.lines.Enqueue(e.Data); };
        game.process.ErrorDataReceived += (_, e) => { if (e.Data != null) game.lines.Enqueue(e.Data); };
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Waits for a log line; fails with everything logged so far when it does not come.</summary>
    public string WaitForLine(Func<string, bool> match, string what, double seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            var found = lines.FirstOrDefault(match);
            if (found != null) return found;
            if (DateTime.UtcNow > until || process.HasExited && lines.FirstOrDefault(match) == null)
                throw new Xunit.Sdk.XunitException($"No {what} in the game's log{(process.HasExited ? $" (it exited with {process.ExitCode})" : "")}:\n{Log}");
            Thread.Sleep(20);
        }
    }

    public int WaitForExit(double seconds = 30)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new Xunit.Sdk.XunitException($"The game did not exit in {seconds} s:\n{Log}");
        process.WaitForExit(); // the rest of its output
        return process.ExitCode;
    }

    public string Log => string.Join('\n', Lines);

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        finally
        {
            process.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Rasterised sprites are kept between runs of the tests, as the game keeps them between starts.</summary>
    private static readonly string SharedCache = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "cozynest-test-cache")).FullName;

    private static readonly Lazy<string> Stubs = new(() => MakeAudioStubs());

    /// <summary>The folder of empty sound-library stand-ins that sends raylib's audio to its silent output.</summary>
    public static string AudioStubs => Stubs.Value;

    private static string MakeAudioStubs([CallerFilePath] string thisFile = "")
    {
        if (Environment.GetEnvironmentVariable("COZYNEST_AUDIO_STUBS") is { Length: > 0 } ready && Directory.Exists(ready)) return ready;
        var script = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "../../../scripts/audio-stubs.sh"));
        var target = Path.Combine(Path.GetTempPath(), "cozynest-audio-stubs");
        using var p = Process.Start(new ProcessStartInfo("bash") { ArgumentList = { script, target }, UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{script} failed with {p.ExitCode}");
        return target;
    }
}
