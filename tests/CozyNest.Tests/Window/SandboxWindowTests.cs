using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace CozyNest.Tests.Window;

/// <summary>The real game in a real window on a virtual screen, in the sandbox room.</summary>
[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests(VirtualDisplay display)
{
    private static readonly string[] SandboxArgs = ["--fixed-step", "--scene", "Sandbox"];

    /// <summary>Where the ball rests, in reference pixels.</summary>
    private static readonly Vector2 BallHome = new(960, 200);

    /// <summary>Points of the room (reference pixels, y up) and the colour each shows.</summary>
    public static readonly (string What, Vector2 At, string Colour)[] RoomColours =
    [
        ("floor boards", new(960, 22), "#E0A872"),
        ("sky through the window", new(225, 825), "#A7D8F5"),
        ("sun through the window", new(465, 795), "#FFE08A"),
        ("wallpaper", new(1500, 630), "#FFF4E0"),
        ("flower pot", new(1650, 270), "#F7A1B5"),
        ("ball", new(960, 240), "#F7A1B5"),
        ("sparkle button", new(170, 218), "#FFE08A"),
    ];

    private GameProcess StartSandbox(out WindowDriver window)
    {
        var game = GameProcess.Start(display.Name, SandboxArgs);
        window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene Sandbox", "start of the sandbox");
        Thread.Sleep(700); // a few frames drawn
        return game;
    }

    [WindowFact]
    public void The_window_shows_the_room_with_its_title_both_on_screen_and_in_its_own_screenshot()
    {
        SKBitmap onScreen;
        using (var game = StartSandbox(out var window))
        {
            onScreen = window.Capture();
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            Assert.Contains("Audio device ready", game.Lines); // raylib's silent output, through the stand-ins
        }

        var file = Path.Combine(Path.GetTempPath(), $"cozynest-frames-{Guid.NewGuid():N}.png");
        SKBitmap saved;
        using (var game = GameProcess.Start(display.Name, [.. SandboxArgs, "--frames", "30", "--screenshot", file]))
        {
            Assert.Equal(0, game.WaitForExit(60));
            saved = SKBitmap.Decode(file) ?? throw new Xunit.Sdk.XunitException("--screenshot wrote no PNG:\n" + game.Log);
            File.Delete(file);
        }

        foreach (var (source, image) in new[] { ("window capture", onScreen), ("--screenshot", saved) })
        {
            Assert.Equal((WindowDriver.Width, WindowDriver.Height), (image.Width, image.Height));
            foreach (var (what, at, colour) in RoomColours)
                Captures.AssertColour(image, at, colour, $"{what} in the {source}");
            // The title "Cozy Nest", in deep plum letters across the top of the wall.
            int plum = CountNear(image, new Vector2(660, 860), new Vector2(1260, 940), SKColor.Parse("#4A3557"));
            Assert.True(plum > 500, $"only {plum} plum title pixels in the {source}");
        }
    }

    [WindowFact]
    public void Dragging_the_ball_carries_it_to_where_it_is_let_go()
    {
        using var game = StartSandbox(out var window);
        var drop = new Vector2(1400, 320);
        window.Drag(BallHome, BallHome + new Vector2(20, 10), new(1100, 260), new(1250, 300), new(1350, 315), drop);

        var line = game.WaitForLine(l => l.StartsWith("Sandbox drag at ", StringComparison.Ordinal), "drop of the ball");
        var at = ParsePoint(line["Sandbox drag at ".Length..]);
        Assert.True(Vector2.Distance(at, drop) < 6f, $"the ball was dropped at {at}, the pointer let go at {drop}");

        // And it is drawn there: the ball's pink top where the pointer let go, the rug where it lay.
        using var image = window.Capture();
        Captures.AssertColour(image, drop + new Vector2(0, 40), "#F7A1B5", "the ball at its new place");
        Captures.AssertColour(image, BallHome + new Vector2(0, 40), "#C9B6E8", "the rug's lavender ring where the ball lay");
    }

    [WindowFact]
    public void A_window_of_another_shape_shows_the_room_between_plum_bars_and_the_pointer_still_finds_the_ball()
    {
        using var game = StartSandbox(out var window);
        window.Resize(1000, 720); // narrower than 16:9: bars above and below
        using (var image = window.Capture())
        {
            Assert.Equal((1000, 720), (image.Width, image.Height));
            foreach (var (x, y) in new[] { (500, 20), (20, 700), (980, 60) })
                Assert.True(Captures.Near(image.GetPixel(x, y), Plum, 8), $"expected the plum bar at ({x},{y}), found {image.GetPixel(x, y)}");
            foreach (var (what, spot, colour) in RoomColours)
            {
                var (x, y) = window.PointOf(spot);
                Assert.True(Captures.Near(image.GetPixel(x, y), SKColor.Parse(colour), 24), $"{what} at ({x},{y}): {image.GetPixel(x, y)}");
            }
        }

        var drop = new Vector2(600, 420);
        window.Drag(BallHome, BallHome + new Vector2(-20, 20), new(800, 300), drop);
        var at = ParsePoint(game.WaitForLine(l => l.StartsWith("Sandbox drag at ", StringComparison.Ordinal), "drop of the ball")["Sandbox drag at ".Length..]);
        Assert.True(Vector2.Distance(at, drop) < 6f, $"the ball was dropped at {at}, the pointer let go at {drop}");
    }

    /// <summary>The bars' soft plum.</summary>
    private static readonly SKColor Plum = SKColor.Parse("#5E4A6E");

    [WindowFact]
    public void Keys_reach_the_game_F12_saves_a_picture_and_Escape_asks_before_quitting()
    {
        using var game = StartSandbox(out var window);
        window.MoveTo(new Vector2(960, 540)); // keys go to the window under the pointer
        string[] keys = ["Left", "Right", "Up", "Down", "space", "Return"];
        foreach (var key in keys) window.PressKey(key);
        game.WaitForLine(l => l == "Sandbox key Enter", "Enter");
        Assert.Equal(["Left", "Right", "Up", "Down", "Space", "Enter"],
            game.Lines.Where(l => l.StartsWith("Sandbox key ", StringComparison.Ordinal)).Select(l => l["Sandbox key ".Length..]));

        window.PressKey("F12");
        var saved = game.WaitForLine(l => l.StartsWith("Screenshot saved to ", StringComparison.Ordinal), "F12 screenshot");
        var path = saved["Screenshot saved to ".Length..];
        Assert.Equal(game.PicturesFolder, Path.GetDirectoryName(path));
        Assert.Matches(@"^cozynest-\d{8}-\d{6}\.png$", Path.GetFileName(path));
        Assert.True(new FileInfo(path).Length > 10_000, "the F12 picture is missing or empty");
        Assert.Empty(Directory.GetFiles(game.WorkingFolder, "screenshot*.png"));

        window.PressKey("Escape");
        game.WaitForLine(l => l == "Sandbox key Escape", "Escape");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Escape quit without asking");
        using var prompt = window.Capture();
        Captures.AssertColour(prompt, new Vector2(760, 800), "#FFF4E0", "the \"Quit?\" card");
        // The paused room behind it is dimmed: the sky through the window is darker than it was.
        var (sx, sy) = WindowDriver.ToWindow(new Vector2(225, 825));
        var sky = prompt.GetPixel(sx, sy);
        Assert.True(sky.Red < 0xA7 - 40 && sky.Blue < 0xF5 - 60, $"the room behind the prompt is not dimmed: {sky}");
    }

    private static int CountNear(SKBitmap image, Vector2 referenceMin, Vector2 referenceMax, SKColor colour)
    {
        var (x0, y1) = WindowDriver.ToWindow(referenceMin);
        var (x1, y0) = WindowDriver.ToWindow(referenceMax);
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Captures.Near(image.GetPixel(x, y), colour, 40)) n++;
        return n;
    }

    private static Vector2 ParsePoint(string text)
    {
        var m = Regex.Match(text, @"^(-?\d+),(-?\d+)$");
        Assert.True(m.Success, $"not a point: \"{text}\"");
        return new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
