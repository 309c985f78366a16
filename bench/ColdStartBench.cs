namespace CozyNest.Bench;

/// <summary>
/// Each scene started directly on a machine's very first start: a fresh, empty cache folder per start,
/// so every picture is drawn from its SVG and every sound synthesized (the scene's own and those of the
/// scenes it leads to). Gives the peak resident memory and the time to the first frame.
/// </summary>
public static partial class StartupBench
{
    private static void ColdScenes(string game, IReadOnlyList<string> scenes, int runs)
    {
        Console.WriteLine();
        Console.WriteLine($"| Scene, started directly on an empty cache (median of {runs}) | Peak resident memory | Process start to the first frame |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var scene in scenes)
        {
            var peaks = new List<double>();
            var firstFrames = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var empty = Directory.CreateTempSubdirectory("cozynest-bench-cold-").FullName;
                try
                {
                    var s = Start(game, empty, "--scene", scene, "--frames", "300");
                    peaks.Add(s.PeakMb);
                    firstFrames.Add(s.FirstFrameMs / 1000);
                }
                finally
                {
                    Directory.Delete(empty, true);
                }
            }
            Console.WriteLine($"| {scene} | {Median(peaks):0} MB (max {peaks.DefaultIfEmpty(double.NaN).Max():0}) | {Median(firstFrames):0.00} s |");
        }
    }
}
