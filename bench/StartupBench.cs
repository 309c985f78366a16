using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace CozyNest.Bench;

/// <summary>
/// The real program, started again and again under the current display, against a bare raylib
/// window doing one frame (this program's "bare-window" mode), the cases alternating so that both
/// meet the same machine. It reads what the game's loop writes to its log: when the first frame
/// showed, how long each scene change took, how much a settled frame allocated and the peak memory.
/// </summary>
public static partial class StartupBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        var game = FindGame();
        var scenes = SceneNames(game);
        // "startup cold N" gives only the empty-cache table.
        if (args.FirstOrDefault() == "cold")
        {
            ColdScenes(game, scenes, args.Length > 1 && int.TryParse(args[1], out var c) ? c : 1);
            return 0;
        }
        var cache = Directory.CreateTempSubdirectory("cozynest-bench-cache-").FullName;

        var bare = new List<double>();
        var warm = new List<double>();
        var menuFirstFrame = new List<double>();
        var normal = new List<double>();
        var cold = new List<double>();
        var splashToMenu = new List<double>();
        Start(game, cache, "--scene", "menu", "--frames", "1"); // fills the caches once
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Timed(() => RunProcess(Self.Program, [.. Self.Arguments, "bare-window"], cache)));
            var w = Start(game, cache, "--scene", "menu", "--frames", "1");
            warm.Add(w.Seconds);
            menuFirstFrame.Add(w.FirstFrameMs / 1000);
            var n = Start(game, cache, "--frames", "150");
            normal.Add(n.SceneShownAtMs.GetValueOrDefault("menu") / 1000);
            splashToMenu.Add(n.SceneShownInMs.GetValueOrDefault("menu"));
            var empty = Directory.CreateTempSubdirectory("cozynest-bench-cold-").FullName;
            cold.Add(Start(game, empty, "--scene", "menu", "--frames", "1").FirstFrameMs / 1000);
            Directory.Delete(empty, true);
        }
        Console.WriteLine($"| Figure | Median | Baseline (median) |");
        Console.WriteLine($"|---|---:|---:|");
        Console.WriteLine($"| Warm start, process to exit after the menu's first frame | {Median(warm):0.00} s ({Median(warm) / Median(bare):0.0}× the bare window) | bare raylib window, one frame: {Median(bare):0.00} s |");
        Console.WriteLine($"| Warm start, process start to the menu's first frame | {Median(menuFirstFrame):0.00} s | |");
        Console.WriteLine($"| Normal start, process start to the menu shown (through the splash) | {Median(normal):0.00} s | |");
        Console.WriteLine($"| Cold start (empty caches), process start to the menu's first frame | {Median(cold):0.00} s | |");
        Console.WriteLine($"| Scene change splash → menu | {Median(splashToMenu):0} ms | |");

        Console.WriteLine();
        Console.WriteLine("| Scene | Peak resident memory | Settled frame allocation |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var scene in scenes)
        {
            var s = Start(game, cache, "--scene", scene, "--frames", "300");
            Console.WriteLine($"| {scene} | {s.PeakMb:0} MB | {(s.SettledBytes is { } b ? $"{b:0} B" : "–")} |");
        }
        Directory.Delete(cache, true);
        ColdScenes(game, scenes, 1);
        return 0;
    }

    /// <summary>A bare raylib window that shows one frame and closes: the floor a start-up is measured
    /// against, opened with the game's own window flags.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>How to start this program again: its own executable, or dotnet with its assembly.</summary>
    private static class Self
    {
        public static string Program => Environment.ProcessPath!;

        public static string[] Arguments =>
            Path.GetFileNameWithoutExtension(Program) == "dotnet" ? [typeof(StartupBench).Assembly.Location] : [];
    }

    internal sealed record Result(double Seconds, double FirstFrameMs, Dictionary<string, double> SceneShownInMs, Dictionary<string, double> SceneShownAtMs, double PeakMb, double? SettledBytes);

    internal static Result Start(string game, string cache, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-bench-data-").FullName;
        var log = Path.Combine(data, "bench.log");
        try
        {
            double seconds = Timed(() => RunProcess("dotnet", [game, "--data-dir", data, "--log", log, .. args], cache));
            var lines = File.Exists(log) ? File.ReadAllLines(log) : [];
            double first = Number(lines, FirstFrame()) ?? double.NaN;
            var shownIn = new Dictionary<string, double>();
            var shownAt = new Dictionary<string, double>();
            foreach (var line in lines)
                if (SceneShown().Match(line) is { Success: true } m)
                {
                    shownIn.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                    shownAt.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
                }
            return new Result(seconds, first, shownIn, shownAt, Number(lines, Peak()) ?? double.NaN, Number(lines, Settled()));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static double? Number(IEnumerable<string> lines, Regex pattern) =>
        lines.Select(l => pattern.Match(l)).Where(m => m.Success).Select(m => (double?)double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).LastOrDefault();

    /// <summary>How a run of a program ended: its exit code (128 + the signal's number when a signal
    /// ended it) and what it wrote to its error stream.</summary>
    internal sealed record Outcome(int ExitCode, string Errors);

    internal static Outcome RunProcess(string file, IEnumerable<string> args, string cache)
    {
        using var p = Process.Start(StartInfo(file, args, cache))!;
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return new Outcome(p.ExitCode, errors.Result);
    }

    /// <summary>A program started with its output and errors read by the caller and the given sprite
    /// and sound cache (XDG_CACHE_HOME).</summary>
    internal static ProcessStartInfo StartInfo(string file, IEnumerable<string> args, string cache)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = cache;
        return info;
    }

    private static double Timed(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalSeconds;
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>The game built in Release beside this folder, or the CozyNest.dll named by
    /// COZYNEST_GAME (another build, to compare).</summary>
    /// <summary>The shipped scenes beside the game, by name.</summary>
    internal static string[] SceneNames(string game) =>
        Directory.GetFiles(Path.Combine(Path.GetDirectoryName(game)!, "content", "scenes"), "*.yaml")
            .Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToArray();

    internal static string FindGame()
    {
        if (Environment.GetEnvironmentVariable("COZYNEST_GAME") is { Length: > 0 } given) return Path.GetFullPath(given);
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "CozyNest.sln"))) dir = dir.Parent;
        var dll = dir == null ? null : Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "CozyNest.dll");
        return dll != null && File.Exists(dll) ? dll : throw new FileNotFoundException("build the game first: dotnet build -c Release src/Desktop");
    }

    [GeneratedRegex(@"First frame shown (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Scene (\S+) shown in ([\d.]+) ms, (\d+) ms after start")]
    internal static partial Regex SceneShown();

    [GeneratedRegex(@"Peak resident memory (\d+) MB")]
    internal static partial Regex Peak();

    [GeneratedRegex(@"Settled frames allocated (\d+) B each")]
    private static partial Regex Settled();
}
