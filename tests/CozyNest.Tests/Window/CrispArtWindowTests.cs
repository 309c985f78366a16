using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace CozyNest.Tests.Window;

/// <summary>Sprites drawn at the window's own scale: a small window keeps small textures, a resize draws them again.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class CrispArtWindowTests(VirtualDisplay display)
{
    [GeneratedRegex(@"^Sprite textures at scale ([\d.]+): (\S+) is (\d+)x(\d+) px for (\d+)x(\d+)$")]
    private static partial Regex TextureLine();

    [WindowFact]
    public void A_half_sized_window_has_half_sized_textures_and_shows_the_full_sized_picture()
    {
        // A screen of its own, large enough for the reference size.
        using var large = VirtualDisplay.With("-screen", "0", "1920x1080x24");
        var shots = new Dictionary<float, SKBitmap>();
        foreach (var (size, scale) in new[] { ("960x540", 0.5f), ("1920x1080", 1f) })
        {
            var file = Path.Combine(Path.GetTempPath(), $"cozynest-crisp-{Environment.ProcessId}-{size}.png");
            using var game = GameProcess.Start(large.Name, "--size", size, "--window", "--scene", "HomeTitle", "--fixed-step", "--frames", "90", "--screenshot", file);
            Assert.True(game.WaitForExit(90) == 0, game.Log);
            var line = TextureLine().Match(game.Lines.First(l => TextureLine().IsMatch(l)));
            int Number(int group) => int.Parse(line.Groups[group].Value, CultureInfo.InvariantCulture);
            Assert.Equal(scale, float.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture));
            // The texture is the reference size times the scale (rounded on its own), the sprite's size is the reference.
            Assert.InRange(Number(3), Number(5) * scale - 1, Number(5) * scale + 1);
            Assert.InRange(Number(4), Number(6) * scale - 1, Number(6) * scale + 1);
            Assert.Contains($"Sprites drawn at scale {scale.ToString(CultureInfo.InvariantCulture)} for a {size} window", game.Lines);
            shots[scale] = SKBitmap.Decode(file);
            File.Delete(file);
        }
        using var small = shots[0.5f];
        using var full = shots[1f];
        Assert.Equal((1920, 1080), (full.Width, full.Height));
        using var shrunk = full.Resize(new SKImageInfo(small.Width, small.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        double difference = Captures.MeanDifference(small, shrunk);
        Assert.True(difference < 4, $"the small window's picture differs from the full-sized one by {difference:0.0} per channel");
    }

    [WindowFact]
    public void Fullscreen_on_a_larger_screen_draws_the_textures_again_at_its_scale()
    {
        using var large = VirtualDisplay.With("-screen", "0", "1920x1080x24");
        using var game = GameProcess.Start(large.Name, "--size", "960x540", "--window", "--scene", "HomeTitle");
        var window = WindowDriver.Find(large.Name);
        game.WaitForLine(l => l.StartsWith("Sprite textures at scale 0.5:", StringComparison.Ordinal), "the textures for 960 × 540");
        window.MoveTo(new System.Numerics.Vector2(600, 500)); // keys go to the window under the pointer
        window.PressKey("F11");
        game.WaitForLine(l => l == "Window: fullscreen", "fullscreen after F11");
        game.WaitForLine(l => l == "Sprites drawn at scale 1 for a 1920x1080 window", "the fullscreen scale");
        game.WaitForLine(l => Regex.IsMatch(l, @"^Sprite textures redrawn at scale 1: [1-9]\d*$"), "the textures swapped in");
    }

    [WindowFact]
    public void Shrinking_the_window_draws_the_textures_again_and_the_picture_stays()
    {
        using var game = GameProcess.Start(display.Name, "--scene", "HomeTitle", "--window");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l.StartsWith("Sprite textures at scale 0.75:", StringComparison.Ordinal), "the textures for 1280 × 720");
        window.Resize(640, 360);
        game.WaitForLine(l => l == "Sprites drawn at scale 0.375 for a 640x360 window", "the new scale");
        game.WaitForLine(l => Regex.IsMatch(l, @"^Sprite textures redrawn at scale 0\.375: [1-9]\d*$"), "the textures swapped in");
        Thread.Sleep(300);
        using var image = window.Capture();
        // The house's pink roof and its sky-blue background, through the letterbox at the new size.
        var roof = window.PointOf(new System.Numerics.Vector2(700, 900));
        var sky = window.PointOf(new System.Numerics.Vector2(1700, 1000));
        Assert.False(game.HasExited, game.Log);
        Assert.True(Captures.Near(image.GetPixel(sky.X, sky.Y), SKColor.Parse("#ACDAF6")), $"sky {image.GetPixel(sky.X, sky.Y)}");
        Assert.True(Captures.Near(image.GetPixel(roof.X, roof.Y), SKColor.Parse("#F7A1B5")), $"roof {image.GetPixel(roof.X, roof.Y)}");
    }
}
