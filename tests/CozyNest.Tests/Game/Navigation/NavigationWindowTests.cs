using System.Numerics;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Storage;
using CozyNest.Tests.Window;
using SkiaSharp;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>The loop in the real window: splash, menu, house, an activity's intro, home, and the
/// grown-ups' question before the reset, pressed with the real mouse. Each screen is told apart by a colour only it shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class NavigationWindowTests(VirtualDisplay display)
{
    // Reference points (1920 × 1080, y up) and the colour each screen shows there.
    private static readonly (Vector2 At, string Colour) MilaOnTheMenu = (new(340, 290), "#FFE08A");
    private static readonly (Vector2 At, string Colour) TermsCard = (new(560, 870), "#FFC9A8");
    private static readonly (Vector2 At, string Colour) BathroomPadlock = (new(624, 621), "#FFE08A");
    private static readonly (Vector2 At, string Colour) IntroContinueButton = (new(1580, 700), "#FFE08A");
    private static readonly (Vector2 At, string Colour) IntroGoButton = (new(1340, 170), "#F7A1B5");
    private static readonly (Vector2 At, string Colour) ResetButtonFace = (new(1810, 45), "#FFE08A");
    private static readonly (Vector2 At, string Colour) ComingSoonCard = (new(610, 400), "#FFF4E0");
    private static readonly (Vector2 At, string Colour) GateAnswerBox = (new(1040, 598), "#EFE6F7");

    private static readonly Vector2 PlayButton = new(960, 350);
    private static readonly Vector2 TermsOkButton = new(960, 290);
    private static readonly Vector2 LivingRoom = new(624, 200);
    private static readonly Vector2 ComingSoonHomeButton = new(960, 210);
    private static readonly Vector2 IntroHomeButton = new(120, 960);
    private static readonly Vector2 ResetButton = new(1810, 80);
    private static readonly Vector2 GateCloseButton = new(1380, 770);

    [WindowFact]
    public void The_real_buttons_lead_from_the_splash_round_the_house_and_the_reset_asks_the_grown_ups_first()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene Load", "the splash");

        WaitFor(window, game, MilaOnTheMenu, "the menu");
        // A tap quicker than a frame counts as much as a slow press.
        window.Tap(PlayButton);
        WaitFor(window, game, TermsCard, "the house with the terms panel");
        Click(window, TermsOkButton);
        WaitFor(window, game, BathroomPadlock, "the house with the bathroom locked");

        Click(window, LivingRoom);
        // Mila and her teddy talk in three lines, with the continue button after each of the first two.
        WaitFor(window, game, IntroContinueButton, "the continue button after the first line");
        Click(window, IntroContinueButton.At);
        WaitFor(window, game, IntroContinueButton, "the second line typing (the continue button gone)", shown: false);
        if (File.Exists(Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "content", "scenes", "A0_Tidy.yaml")))
            Click(window, IntroHomeButton);
        else
        {
            Thread.Sleep(1000); // the second line is typed for longer than this
            WaitFor(window, game, IntroContinueButton, "the continue button after the second line");
            Click(window, IntroContinueButton.At);
            WaitFor(window, game, IntroGoButton, "the living room's intro");
            Click(window, IntroGoButton.At);
            WaitFor(window, game, ComingSoonCard, "the coming-soon card");
            Click(window, ComingSoonHomeButton);
        }
        WaitFor(window, game, BathroomPadlock, "the house again");

        // The press waits for the button to have flown in: a press before it arrives lands on nothing.
        WaitFor(window, game, ResetButtonFace, "the reset button in place");
        // Held until the grown-ups' question comes: two seconds of game time, however fast frames come.
        window.Press(ResetButton);
        WaitFor(window, game, GateAnswerBox, "the grown-ups' question before the reset");
        window.Release();
        Click(window, GateCloseButton);
        WaitFor(window, game, BathroomPadlock, "the house, kept, after the question was closed");
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "store.json")));
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [WindowFact]
    public void At_the_largest_target_size_stored_in_an_earlier_run_a_press_beside_a_room_opens_it()
    {
        var data = Directory.CreateTempSubdirectory("cozynest-target-size-").FullName;
        try
        {
            var store = new FileStore(Path.Combine(data, DataLocation.StoreFileName), new Log());
            store.SetInt("Term", 1);
            store.SetInt("TargetSize", 2);
            store.Save();
            using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "HomeTitle", "--data-dir", data);
            var window = WindowDriver.Find(display.Name);
            WaitFor(window, game, BathroomPadlock, "the house with its rooms in place");
            // The living room's picture spans x 304..944: this press is 64 px left of it.
            Click(window, LivingRoom - new Vector2(384, 0));
            WaitFor(window, game, IntroContinueButton, "the living room's intro");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Click(WindowDriver window, Vector2 at) => window.Drag(at);

    private static void WaitFor(WindowDriver window, GameProcess game, (Vector2 At, string Colour) probe, string what, double seconds = 30, bool shown = true)
    {
        var want = SKColor.Parse(probe.Colour);
        var (x, y) = WindowDriver.ToWindow(probe.At);
        var until = DateTime.UtcNow.AddSeconds(seconds);
        SKColor seen;
        do
        {
            using var image = window.Capture();
            seen = image.GetPixel(x, y);
            bool matches = Captures.Near(seen, want);
            if (matches == shown)
            {
                Thread.Sleep(300); // let the screen settle before the next press
                return;
            }
            Thread.Sleep(200);
        } while (DateTime.UtcNow < until);
        Assert.Fail($"{what}: expected {(shown ? "" : "anything but ")}{want} at window ({x},{y}), last saw {seen}\n{game.Log}");
    }
}
