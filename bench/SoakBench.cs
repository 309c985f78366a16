using System.Diagnostics;
using System.Globalization;

namespace CozyNest.Bench;

/// <summary>
/// The real program's random-input soak (`--soak MINUTES --seed N`: a seeded child tapping,
/// dragging, pressing back and trying the settings in every scene in turn, in the real window),
/// with the process's resident memory (VmRSS of /proc/PID/status) sampled every second. The start
/// is the sample 10 s after the process started, once the soak's first scene has settled; the end
/// is the last sample before the game quit. The soak's log gives each scene's first visit: the
/// time of the frame that changed to it (load, first step, draw-list build and paint).
/// The caches are filled first by one start of every scene, as a player's earlier runs would.
/// </summary>
internal static class SoakBench
{
    private const double StartSeconds = 10;
    private const string Finished = "Soak finished: ";

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10;
        int[] seeds = args.Length > 1 ? [.. args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture))] : [19];
        var game = StartupBench.FindGame();
        var cache = Directory.CreateTempSubdirectory("cozynest-bench-cache-").FullName;
        try
        {
            foreach (var scene in StartupBench.SceneNames(game)) StartupBench.Start(game, cache, "--scene", scene, "--frames", "30");

            var runs = seeds.Select(seed => Soak(game, cache, minutes, seed)).ToList();
            Console.WriteLine("| Seed | Minutes | Resident at 10 s | At the end | Peak (sampled) | Peak (the game's VmHWM) | End / start | Exit | Soak |");
            Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---|");
            foreach (var r in runs)
                Console.WriteLine($"| {r.Seed} | {minutes:0.#} | {r.StartMb:0} MB | {r.EndMb:0} MB | {(r.Samples.Count > 0 ? r.Samples.Max(s => s.Mb) : double.NaN):0} MB | {r.PeakMb:0} MB | {r.EndMb / r.StartMb:0.00} | {r.ExitCode} | {r.Summary} |");

            Console.WriteLine();
            Console.WriteLine("Resident memory each minute (MB) and the scene shown then:");
            foreach (var r in runs.Where(r => r.Samples.Count > 0 && r.Samples[^1].Seconds >= StartSeconds))
            {
                var marks = Enumerable.Range(0, (int)Math.Floor(r.Samples[^1].Seconds / 60) + 1)
                    .Select(m => r.Samples.Last(s => s.Seconds <= Math.Max(m * 60, StartSeconds)))
                    .Select(s => $"{s.Seconds / 60:0.0} min {s.Mb:0} ({s.Scene})");
                Console.WriteLine($"  seed {r.Seed}: " + string.Join(", ", marks));
            }

            Console.WriteLine();
            Console.WriteLine("| Scene, first visit in the soak | " + string.Join(" | ", runs.Select(r => $"seed {r.Seed}")) + " |");
            Console.WriteLine("|---|" + string.Concat(runs.Select(_ => "---:|")));
            foreach (var scene in runs.SelectMany(r => r.FirstVisits.Keys).Distinct())
                Console.WriteLine($"| {scene} | " + string.Join(" | ", runs.Select(r => r.FirstVisits.TryGetValue(scene, out var ms) ? $"{ms:0} ms" : "–")) + " |");
            return runs.All(r => r.ExitCode == 0) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(cache, true);
        }
    }

    private sealed record Sample(double Seconds, double Mb, string Scene);

    private sealed record SoakRun(int Seed, List<Sample> Samples, Dictionary<string, double> FirstVisits, double PeakMb, int ExitCode, string Summary)
    {
        public double StartMb => Samples.FirstOrDefault(s => s.Seconds >= StartSeconds)?.Mb ?? double.NaN;
        public double EndMb => Samples.Count > 0 ? Samples[^1].Mb : double.NaN;
    }

    private static SoakRun Soak(string game, string cache, double minutes, int seed)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-bench-data-").FullName;
        try
        {
            var log = Path.Combine(data, "bench.log");
            var minutesText = minutes.ToString(CultureInfo.InvariantCulture);
            var info = StartupBench.StartInfo("dotnet", [game, "--data-dir", data, "--log", log, "--soak", minutesText, "--seed", seed.ToString(CultureInfo.InvariantCulture)], cache);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) errors.Enqueue(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var tail = new LogTail(log);
            var samples = new List<Sample>();
            var firstVisits = new Dictionary<string, double>();
            string scene = "", summary = "";
            double peak = double.NaN;
            while (true)
            {
                TakeLines();
                if (ProcessMb(process.Id, "VmRSS:") is not { } mb || process.HasExited) break;
                samples.Add(new Sample(clock.Elapsed.TotalSeconds, mb, scene));
                Thread.Sleep(1000);
            }
            process.WaitForExit();
            TakeLines();
            // The sound library's complaints about a machine without a sound card are no news; a failed soak's are.
            if (process.ExitCode != 0) Console.Error.WriteLine($"Seed {seed} exited with {process.ExitCode}:\n" + string.Join('\n', errors.TakeLast(20)));
            return new SoakRun(seed, samples, firstVisits, peak, process.ExitCode, summary);

            void TakeLines()
            {
                foreach (var line in tail.Read())
                {
                    if (StartupBench.SceneShown().Match(line) is { Success: true } shown)
                    {
                        scene = shown.Groups[1].Value;
                        firstVisits.TryAdd(scene, double.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture));
                    }
                    else if (StartupBench.Peak().Match(line) is { Success: true } p) peak = double.Parse(p.Groups[1].Value, CultureInfo.InvariantCulture);
                    else if (line.IndexOf(Finished, StringComparison.Ordinal) is >= 0 and var at) summary = line[(at + Finished.Length)..];
                }
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>A memory figure of the process in MB ("VmRSS:" its resident memory now, "VmHWM:" its
    /// peak), or null once it has gone.</summary>
    internal static double? ProcessMb(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException) { }
        return null;
    }
}
