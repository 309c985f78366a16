using System.Numerics;
using CozyNest.Tests.Window;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>The living room in a real window, played with real key presses: an arrow takes the
/// pointer from where the mouse rests and shows it, Space lifts the toy under it, Tab brings it over
/// the toy box, Space puts it in; the mouse moving takes the pointer back and hides it.</summary>
[Collection(WindowCollection.Name)]
public sealed class TidyRoomKeysWindowTests(VirtualDisplay display)
{
    // The first toy of A0_Tidy and the toy box it goes into, in reference pixels (y up).
    private static readonly Vector2 Toy = new(110, 105), ToyBox = new(960, 280);
    private static readonly Vector2 Away = new(1850, 620);

    [WindowFact]
    public void A_toy_is_lifted_carried_to_its_box_and_put_in_with_keys()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "A0_Tidy");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "DRAG AND DROP STARTED", "the start of the living room");
        Thread.Sleep(2500); // the counter pops in
        window.MoveTo(Toy);
        Thread.Sleep(300);
        using var before = window.Capture();

        window.PressKey("Right");
        game.WaitForLine(l => l == "Pointer: the keys", "the keys taking the pointer");
        Thread.Sleep(300);
        using var shown = window.Capture();
        window.PressKey("space");
        Thread.Sleep(300);
        window.PressKey("Tab");
        Thread.Sleep(300);
        window.PressKey("space");
        Thread.Sleep(800);

        window.MoveTo(Away);
        game.WaitForLine(l => l == "Pointer: the mouse", "the mouse taking the pointer back");
        Thread.Sleep(1200);
        using var after = window.Capture();

        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        double ring = Captures.MeanDifference(before, shown, Toy + new Vector2(12, 0), new Vector2(110, 110));
        double gone = Captures.MeanDifference(before, after, Toy, new Vector2(60, 60));
        double boxed = Captures.MeanDifference(before, after, ToyBox, new Vector2(200, 120));
        Assert.True(ring > 6, $"the keys' pointer did not show (mean change {ring:F1})");
        Assert.True(gone > 6, $"the toy did not leave its place (mean change {gone:F1})");
        Assert.True(boxed > 3, $"the toy box did not take the toy (mean change {boxed:F1})");
    }
}
