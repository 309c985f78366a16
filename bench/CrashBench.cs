using System.Collections.Concurrent;

namespace CozyNest.Bench;

/// <summary>
/// The real program started many times to the menu's first frame (`--scene menu --frames 1`), a
/// few at a time under the current display, each with its own data folder and the caches the first
/// start filled. Every start that ended by a signal or with an exit code other than 0 counts, and
/// so does one that exited 0 without showing its first frame; the first lines of each such start's
/// error stream are printed.
/// </summary>
internal static class CrashBench
{
    private const int ErrorLinesShown = 8;

    public static int Run(string[] args)
    {
        int starts = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        int together = args.Length > 1 && int.TryParse(args[1], out var t) ? t : 5;
        var game = StartupBench.FindGame();
        var cache = Directory.CreateTempSubdirectory("cozynest-bench-cache-").FullName;
        var failed = new ConcurrentBag<(int Start, StartupBench.Outcome Outcome, bool Shown)>();
        try
        {
            StartupBench.Start(game, cache, "--scene", "menu", "--frames", "1"); // fills the caches once
            Parallel.For(0, starts, new ParallelOptions { MaxDegreeOfParallelism = together }, i =>
            {
                var data = Directory.CreateTempSubdirectory("cozynest-bench-data-").FullName;
                try
                {
                    var log = Path.Combine(data, "bench.log");
                    var outcome = StartupBench.RunProcess("dotnet", [game, "--data-dir", data, "--log", log, "--scene", "menu", "--frames", "1"], cache);
                    bool shown = File.Exists(log) && File.ReadLines(log).Any(l => l.Contains("First frame shown", StringComparison.Ordinal));
                    if (outcome.ExitCode != 0 || !shown) failed.Add((i, outcome, shown));
                }
                finally
                {
                    Directory.Delete(data, true);
                }
            });
        }
        finally
        {
            Directory.Delete(cache, true);
        }

        int crashed = failed.Count(f => f.Outcome.ExitCode > 128);
        Console.WriteLine($"| Starts | At a time | Ended by a signal | Other exit code | Exit 0 without a first frame |");
        Console.WriteLine($"|---:|---:|---:|---:|---:|");
        Console.WriteLine($"| {starts} | {together} | {crashed} | {failed.Count(f => f.Outcome.ExitCode is > 0 and <= 128)} | {failed.Count(f => f.Outcome.ExitCode == 0)} |");
        foreach (var (start, outcome, shown) in failed.OrderBy(f => f.Start))
        {
            var how = outcome.ExitCode > 128 ? $"signal {outcome.ExitCode - 128}" : $"exit code {outcome.ExitCode}";
            Console.WriteLine();
            Console.WriteLine($"Start {start + 1}: {how}{(shown ? "" : ", no first frame")}");
            foreach (var line in outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Take(ErrorLinesShown))
                Console.WriteLine("    " + line);
        }
        return failed.IsEmpty ? 0 : 1;
    }
}
