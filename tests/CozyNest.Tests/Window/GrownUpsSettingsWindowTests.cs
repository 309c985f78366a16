using System.Numerics;
using CozyNest.Tests.Harness;
using SkiaSharp;

namespace CozyNest.Tests.Window;

/// <summary>
/// The grown-ups' drop tolerance and calm effects, kept in the store by an earlier run, as the next
/// start plays them in a real window with the mouse. (Tap mode, kiosk mode, target size, the
/// play-time limit and the language have window tests of their own.)
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GrownUpsSettingsWindowTests(VirtualDisplay display)
{
    // A0_Tidy in reference pixels (y up): the ball on the floor and its toy box, which takes a
    // thing within 200 px at normal and within 300 px at generous.
    private static readonly Vector2 Ball = new(110, 105), ToyBox = new(960, 280);
    private static readonly Vector2 BesideTheBox = ToyBox + new Vector2(0, 260);

    // The upper left of the ball, which the hint's hand never covers: it comes and goes at the
    // ball's lower right while the room waits.
    private static readonly Vector2 BallTop = Ball + new Vector2(-15, 15), BallTopSize = new(40, 40);

    // A3_Party: the camera button.
    private static readonly Vector2 Camera = new(1580, 210);

    [WindowTheory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_drop_beside_the_box_lands_only_when_drops_are_generous(int tolerance, bool lands)
    {
        var data = StoreWith("DropTolerance", tolerance);
        try
        {
            using var game = GameProcess.Start(display.Name, "--fixed-step", "--mute", "--scene", "A0_Tidy", "--data-dir", data);
            var window = WindowDriver.Find(display.Name);
            game.WaitForLine(l => l == "DRAG AND DROP STARTED", "the start of the living room");
            Thread.Sleep(2500); // the counter pops in
            using var before = window.Capture();

            window.Drag(Ball, Ball + new Vector2(25, 15), Vector2.Lerp(Ball, BesideTheBox, 0.5f), BesideTheBox);
            // A miss flies back to the floor: the spot is looked at once it has come to rest.
            Thread.Sleep(1000);
            using var after = Captures.Settled(window, BallTop, BallTopSize, TimeSpan.FromSeconds(6));

            // A placed ball leaves the floor for good; a missed one lies where it was.
            double change = Captures.MeanDifference(before, after, BallTop, BallTopSize);
            Assert.True(lands ? change > 12 : change < 4, $"drop tolerance {tolerance}: the ball's spot changed by {change:F1}");
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void With_calm_effects_the_photo_flash_stays_faint()
    {
        var data = StoreWith("CalmEffects", 1);
        var frames = Directory.CreateTempSubdirectory("cozynest-calm-frames-").FullName;
        int beforeTap = 0;
        try
        {
            using (var game = GameProcess.Start(display.Name, "--fixed-step", "--mute", "--scene", "A3_Party", "--data-dir", data, "--capture", frames))
            {
                var window = WindowDriver.Find(display.Name);
                game.WaitForLine(l => l == "Scene A3_Party", "the party");
                Thread.Sleep(1500);
                beforeTap = Directory.GetFiles(frames, "*.png").Length;
                window.Tap(Camera);
                game.WaitForLine(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal), "the photo");
                Thread.Sleep(1200); // the whole flash and its fade
            }

            // The room just before the tap, then the brightest frame after it.
            var files = Directory.GetFiles(frames, "*.png").Order(StringComparer.Ordinal).ToArray();
            Assert.True(beforeTap > 0 && files.Length > beforeTap + 30, $"{files.Length} frames saved, {beforeTap} before the tap");
            double room = Brightness(files[beforeTap - 1]), brightest = 0;
            foreach (var file in files.Skip(beforeTap)) brightest = Math.Max(brightest, Brightness(file));
            // At normal the flash whitens the screen (above 0.9); calm keeps the rise under a flash's 0.1.
            Assert.True(brightest - room < 0.1, $"the calm flash rose from {room:0.00} to {brightest:0.00}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(frames, recursive: true);
        }
    }

    /// <summary>The whole frame's mean luminance, 0 for a frame cut short when the game stopped.</summary>
    private static double Brightness(string file)
    {
        using var image = SKBitmap.Decode(file);
        return image == null ? 0 : Captures.RegionMeans(image)[^1];
    }

    /// <summary>A data folder whose store holds one setting, as the parents' corner keeps it.</summary>
    private static string StoreWith(string key, int value)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-grown-ups-").FullName;
        File.WriteAllText(Path.Combine(data, "store.json"), $$"""{ "version": 1, "values": { "{{key}}": { "int": {{value}} } } }""");
        return data;
    }
}
