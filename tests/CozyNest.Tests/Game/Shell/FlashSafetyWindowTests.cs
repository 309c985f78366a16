using System.Numerics;
using CozyNest.Tests.Harness;
using CozyNest.Tests.Window;
using SkiaSharp;
using Xunit.Abstractions;

namespace CozyNest.Tests.Game.Shell;

/// <summary>
/// The party's large effects in a real window, with the mouse: the camera tapped as fast as a
/// child can, the sparkles of the end, the doors closing on the way home. The game saves every
/// frame it paints; their brightness shows no more than three flashes in any second.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FlashSafetyWindowTests(VirtualDisplay display, ITestOutputHelper output)
{
    // Where things are in A3_Party, in reference pixels (y up).
    private static readonly Vector2 Camera = new(1580, 210);
    private static readonly Vector2 NextArrow = new(340, 240);

    [WindowFact]
    public void The_photo_flash_the_sparkles_and_the_doors_flash_at_most_three_times_a_second()
    {
        var folder = Directory.CreateTempSubdirectory("cozynest-frames-").FullName;
        try
        {
            using (var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "A3_Party", "--capture", folder))
            {
                var window = WindowDriver.Find(display.Name);
                game.WaitForLine(l => l == "Scene A3_Party", "the party");
                // The frames saved are the game's clock: a tap every quarter second of play, as a
                // busy child might, however slowly the machine paints.
                window.MoveTo(Camera);
                for (int i = 0; i < 6; i++)
                {
                    WaitForFrame(folder, 60 + 15 * i);
                    window.Click();
                }
                game.WaitForLine(_ => game.Lines.Count(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal)) >= 6, "six photos");
                WaitForFrame(folder, 210); // the sparkles rise
                window.Tap(NextArrow);
                WaitForFrame(folder, 330); // the doors close
                Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            }

            var whole = CountFlashes(folder, out var frames);
            // The frames hold the effects: a flash near white, and the closed doors darker than the room.
            Assert.True(whole.Max() > 0.9, $"no flash among {frames} frames (brightest {whole.Max():0.00})");
            Assert.True(whole.Min() < whole[0] - 0.1, $"the doors did not close (room {whole[0]:0.00}, darkest {whole.Min():0.00})");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_flowers_of_the_yard_flash_at_most_three_times_a_second()
    {
        var folder = Directory.CreateTempSubdirectory("cozynest-frames-").FullName;
        try
        {
            using (var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "A0_Trash", "--capture", folder))
            {
                var window = WindowDriver.Find(display.Name);
                game.WaitForLine(l => l == "Scene A0_Trash", "the yard");
                WaitForFrame(folder, 150); // the bins slide in
                // Each thing into its own bin: paper left, plastic in the middle, food right.
                foreach (var (item, bin) in Rubbish)
                {
                    window.Drag(item, item + new Vector2(25, 15), Vector2.Lerp(item, bin, 0.5f), bin);
                    Thread.Sleep(400);
                }
                int thrown = Directory.GetFiles(folder, "*.png").Length;
                WaitForFrame(folder, thrown + 180); // the stars and the flowers
                Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
                // All three bins full: the third star lights and the flowers burst.
                Assert.Equal(3, game.Lines.Count(l => l == "DRAG AND DROP FINISHED"));
            }
            CountFlashes(folder, out _);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Where the rubbish lies in A0_Trash and where its bin waits, in reference pixels (y up).
    private static readonly Vector2 PaperBin = new(480, 215), PlasticBin = new(960, 215), FoodBin = new(1440, 215);
    private static readonly (Vector2 Item, Vector2 Bin)[] Rubbish =
    [
        (new(330, 510), PaperBin), (new(870, 470), PaperBin), (new(1410, 510), PaperBin),
        (new(510, 470), PlasticBin), (new(1050, 510), PlasticBin), (new(1590, 470), PlasticBin),
        (new(690, 510), FoodBin), (new(1230, 470), FoodBin), (new(1770, 510), FoodBin),
    ];

    /// <summary>The whole screen's luminance of every saved frame, after checking that no region
    /// flashed more than three times in any second.</summary>
    private List<double> CountFlashes(string folder, out int count)
    {
        // The last frame may have been cut short when the game was stopped.
        var frames = new List<double[]>();
        foreach (var file in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            using var image = SKBitmap.Decode(file);
            if (image != null) frames.Add(Captures.RegionMeans(image));
        }
        var whole = frames.Select(f => f[^1]).ToList();
        var (flashes, region) = FlashCounter.MostInASecond(frames, 1.0 / 60);
        output.WriteLine($"{frames.Count} frames, luminance {whole.Min():0.00} to {whole.Max():0.00}, {flashes} flashes in a second at most ({region})");
        Assert.True(flashes <= FlashCounter.MostPerSecond, $"{flashes} flashes in one second over the {region}");
        count = frames.Count;
        return whole;
    }

    /// <summary>Waits until the game has saved its frame number <paramref name="n"/>.</summary>
    private static void WaitForFrame(string folder, int n)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(Path.Combine(folder, $"{n:D5}.png")))
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"the game did not reach frame {n}");
            Thread.Sleep(5);
        }
    }
}
