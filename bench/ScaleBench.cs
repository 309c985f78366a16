/*
 * Measures in two stages that share only the run count and the game's path. Run first starts the
 * game as a separate process through StartupBench, with one temporary cache folder for all starts,
 * and prints a row of median peaks per scene. It then deletes that folder and times SvgRasterizer
 * inside this process, where neither the game nor a cache takes part.
 */
using System.Diagnostics;
using CozyNest.Content.Sprites;

namespace CozyNest.Bench;

/// <summary>
/// What drawing the sprites at the window's scale costs and saves: the game's peak resident memory
/// in a few picture-heavy scenes at 960 × 540 and at 1920 × 1080 (warm caches, the sizes alternating),
/// and the time to rasterise every sprite of the content at scale 1 and at scale 2 (a 4K screen).
/// </summary>
public static class ScaleBench
{
    private static readonly string[] Sizes = ["960x540", "1920x1080"];
    private static readonly string[] Scenes = ["HomeTitle", "A2_Fridge", "Shop", "L1"];

    /// <summary>
    /// A missing or unparsable first argument gives 3 runs.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 3;
        var game = StartupBench.FindGame();
        var cache = Directory.CreateTempSubdirectory("cozynest-bench-scale-").FullName;
        try
        {
            Console.WriteLine($"| Scene | {string.Join(" | ", Sizes.Select(s => "Peak at " + s))} |");
            Console.WriteLine($"|---|{string.Concat(Sizes.Select(_ => "---:|"))}");
            foreach (var scene in Scenes)
            {
                var peaks = Sizes.ToDictionary(s => s, _ => new List<double>());
                // One unmeasured start per size, so what this scene caches at either size is there
                // before the first measured start.
                foreach (var size in Sizes) StartupBench.Start(game, cache, "--size", size, "--window", "--scene", scene, "--frames", "1");
                for (int i = 0; i < runs; i++)
                    foreach (var size in Sizes)
                        peaks[size].Add(StartupBench.Start(game, cache, "--size", size, "--window", "--scene", scene, "--frames", "120").PeakMb);
                // Median drops the NaN of a start that logged no peak; with 3 valid values it
                // takes sorted index 1.
                Console.WriteLine($"| {scene} | {string.Join(" | ", Sizes.Select(s => $"{StartupBench.Median(peaks[s]):0} MB"))} |");
            }
        }
        finally
        {
            Directory.Delete(cache, true);
        }

        var folder = Path.Combine(Path.GetDirectoryName(game)!, "content", "sprites");
        // Read up front, so the disk stays out of the times below.
        var texts = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories).Select(File.ReadAllText).ToArray();
        Console.WriteLine();
        Console.WriteLine($"| Rasterising all {texts.Length} sprites, one thread | Time (median of {runs}) | Pixels |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var scale in new[] { 1f, 2f })
        {
            var times = new List<double>();
            long bytes = 0;
            for (int i = 0; i < runs; i++)
            {
                // Reset each run, so the total printed is one pass over the sprites, not the sum
                // of all runs.
                bytes = 0;
                var clock = Stopwatch.StartNew();
                foreach (var text in texts) bytes += SvgRasterizer.Rasterize(text, scale, premultiplied: true).Pixels.Length;
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"| Scale {scale:0} | {StartupBench.Median(times):0} ms | {bytes / 1048576.0:0} MB |");
        }
        return 0;
    }
}
