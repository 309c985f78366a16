using System.Numerics;
using CozyNest.Tests.Window;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>The kitchen counter in a real window: the knife dragged onto the banana with the mouse,
/// the flour spooned, the whisk and the pan put in place, and the stove switched on at its knob
/// and, once it has cooked, off again.</summary>
[Collection(WindowCollection.Name)]
public sealed class CookWindowTests(VirtualDisplay display)
{
    // Where things lie in A2_Cook, in reference pixels (y up), and where the hand holds each tool
    // so that its working point (the blade, the spoon's bowl, the whisk's head) is on its target.
    private static readonly Vector2 Knife = new(220, 120), KnifeOnBanana = new(253, 294);
    private static readonly Vector2 Spoon = new(850, 580), SpoonOverBowl = new(850, 239);
    private static readonly Vector2[] SpoonOverHeap = [new(492, 326), new(550, 338), new(608, 326)];
    private static readonly Vector2 Whisk = new(550, 340), WhiskInBowl = new(829, 402);
    private static readonly Vector2 Pan = new(1210, 210), PanOnStove = new(1600, 345);
    private static readonly Vector2 Knob = new(1680, 200), KnobLowerHalf = new(1680, 170);

    [WindowFact]
    public void The_knife_is_dragged_onto_the_banana_and_the_stove_is_switched_on_and_off_with_the_mouse()
    {
        using var game = GameProcess.Start(display.Name, "--scene", "A2_Cook");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene A2_Cook", "the kitchen");
        Thread.Sleep(1500); // the knife flies in

        // A drag before the knife has landed is ignored (the game's clock may run behind ours): drag again.
        for (int i = 0; i < 4 && !game.Lines.Contains("pp"); i++)
        {
            window.Drag(Knife, Knife + new Vector2(25, 15), Vector2.Lerp(Knife, KnifeOnBanana, 0.5f), KnifeOnBanana);
            Seen(game, "pp", 3.5); // the knife chops
        }
        game.WaitForLine(l => l == "pp", "the banana sliced and the spoon offered", 5);
        Thread.Sleep(800);

        foreach (var heap in SpoonOverHeap)
        {
            window.Drag(Spoon, Spoon + new Vector2(20, 10), heap + new Vector2(0, 200), heap + new Vector2(0, 60), heap, SpoonOverBowl);
            Thread.Sleep(400);
        }
        game.WaitForLine(l => l == "Success", "the flour in the bowl", 10);
        Thread.Sleep(2500); // the sack slides away and the whisk pops up

        window.Drag(Whisk, Whisk + new Vector2(20, 10), Vector2.Lerp(Whisk, WhiskInBowl, 0.5f), WhiskInBowl);
        Thread.Sleep(3000); // the whisk mixes, then the pan pops up

        // The pan goes onto the stove once it has popped up (the game's clock may run behind ours);
        // until it is there the knob takes no press.
        bool turnedOn = false;
        for (int i = 0; i < 6 && !turnedOn; i++)
        {
            window.Drag(Pan, Pan + new Vector2(20, 10), Vector2.Lerp(Pan, PanOnStove, 0.5f), PanOnStove);
            Thread.Sleep(800);
            using var before = window.Capture();
            window.Drag(Knob, Knob);
            Thread.Sleep(700);
            turnedOn = Changed(before, window, KnobLowerHalf, new Vector2(80, 40));
        }
        Assert.True(turnedOn, "the knob did not turn on");

        // Presses while it sizzles are ignored; the first one after five seconds switches it off.
        for (int i = 0; i < 20 && !game.Lines.Contains("StartAnim"); i++)
        {
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("Path Count", StringComparison.Ordinal));
            window.Drag(Knob, Knob);
            Seen(game, "StartAnim", 1);
        }
        game.WaitForLine(l => l == "StartAnim", "the stove switched off and the cutter started", 5);
        game.WaitForLine(l => l.StartsWith("Path Count", StringComparison.Ordinal), "the cutter passing the dashes", 10);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>Waits up to the given seconds for the log line; whether it came.</summary>
    private static bool Seen(GameProcess game, string line, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!game.Lines.Contains(line) && DateTime.UtcNow < until) Thread.Sleep(100);
        return game.Lines.Contains(line);
    }

    /// <summary>Whether the window now differs clearly from the capture over a reference rectangle.</summary>
    private static bool Changed(SkiaSharp.SKBitmap before, WindowDriver window, Vector2 centre, Vector2 size)
    {
        using var now = window.Capture();
        return Captures.MeanDifference(before, now, centre, size) > 10;
    }
}
