using System.Numerics;

namespace CozyNest.Tests.Window;

/// <summary>The more-games list in the real window, opened and paged with the real mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class MoreGamesWindowTests(VirtualDisplay display)
{
    // Reference pixels, y up: the menu's more-games button, the list's right arrow, a corner of the
    // first card slot of the page in view, and the two page dots.
    private static readonly Vector2 MoreGamesBtn = new(1650, 90);
    private static readonly Vector2 RightArrow = new(1780, 520);
    private static readonly Vector2 CardCorner = new(490, 400);
    private static readonly Vector2 LeftDot = new(930, 240);
    private static readonly Vector2 RightDot = new(990, 240);

    [WindowFact]
    public void The_menu_opens_the_list_of_shipped_games_and_the_right_arrow_turns_the_page()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "menu");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene menu", "the menu");
        Thread.Sleep(3500);   // the corner buttons slide in

        Click(window, MoreGamesBtn);
        // The shipped feed and its cards are read on a worker.
        CaptureWhen(window, CardCorner, "#C9E7B8").Dispose();
        Thread.Sleep(1500);   // the list's body finishes spinning in
        var first = window.Capture();
        Captures.AssertColour(first, CardCorner, "#C9E7B8", "the first card (GCompris) on the left page");
        Captures.AssertColour(first, LeftDot, "#F7A1B5", "the left page's dot");

        Click(window, RightArrow);
        var second = CaptureWhen(window, CardCorner, "#F9D7E0");   // the strip slides over 0.7 s
        Captures.AssertColour(second, CardCorner, "#F9D7E0", "the third card (KTuberling) on the right page");
        Captures.AssertColour(second, RightDot, "#F7A1B5", "the right page's dot");
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>A press held for a few frames, so a busy machine's game sees it down and up.</summary>
    private static void Click(WindowDriver window, Vector2 at)
    {
        window.Press(at);
        Thread.Sleep(150);
        window.Release();
    }

    /// <summary>The window once the point shows the colour, or after fifteen seconds, for a fixed-step game runs slow on a busy machine (the caller's check then says what it found).</summary>
    private static SkiaSharp.SKBitmap CaptureWhen(WindowDriver window, Vector2 at, string colour)
    {
        var want = SkiaSharp.SKColor.Parse(colour);
        var (x, y) = WindowDriver.ToWindow(at);
        for (var i = 0; ; i++)
        {
            var image = window.Capture();
            var c = image.GetPixel(x, y);
            if (i >= 75 || Captures.Near(c, want)) return image;
            image.Dispose();
            Thread.Sleep(200);
        }
    }
}
