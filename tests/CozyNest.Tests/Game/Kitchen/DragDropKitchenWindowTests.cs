using System.Numerics;
using CozyNest.Tests.Window;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>The kitchen in a real window, with the mouse: the fridge opened and the milk carried
/// to its place on the counter; then, at the table, everything up to the first bite Mila eats.</summary>
[Collection(WindowCollection.Name)]
public sealed class DragDropKitchenWindowTests(VirtualDisplay display)
{
    // Reference pixels, y up.
    private static readonly Vector2 FridgeDoor = new(420, 510), MilkInFridge = new(260, 749), MilkPlace = new(780, 453);
    private static readonly Vector2 PlateWaiting = new(720, 460), PlateOnTable = new(1120, 330);
    private static readonly Vector2 LidOnPan = new(390, 575), HobSwitch = new(300, 220);
    private static readonly Vector2 Tongs = new(630, 520), TipBelowGrip = new(0, 150), Ring = new(1120, 390);
    private static readonly Vector2[] Berries = [new(755, 385), new(808, 398), new(860, 385), new(912, 398)];
    private static readonly Vector2 FirstBite = new(1350, 308), Mouth = new(1520, 636);

    [WindowFact]
    public void A_fridge_drop_and_a_feeding_bite_with_the_mouse()
    {
        using (var game = GameProcess.Start(display.Name, "--scene", "A2_Fridge"))
        {
            var window = WindowDriver.Find(display.Name);
            game.WaitForLine(l => l == "Scene A2_Fridge", "the kitchen");
            Thread.Sleep(1500); // the set-up, a second after the start
            window.Drag(FridgeDoor, FridgeDoor);
            Thread.Sleep(1500); // the door swings away
            using var before = window.Capture();
            Carry(window, MilkInFridge, MilkPlace);
            Thread.Sleep(500);
            using var after = window.Capture();
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            double place = Captures.MeanDifference(before, after, MilkPlace, new Vector2(80, 120));
            double shelf = Captures.MeanDifference(before, after, MilkInFridge, new Vector2(80, 120));
            Assert.True(place > 6, $"the milk's place did not take on its colours (mean change {place:F1})");
            Assert.True(shelf > 6, $"the milk is still in the fridge (mean change {shelf:F1})");
        }

        using (var game = GameProcess.Start(display.Name, "--scene", "A2_Serve"))
        {
            var window = WindowDriver.Find(display.Name);
            game.WaitForLine(l => l == "Scene A2_Serve", "the table");
            // Game time follows the clock here (no fixed step), so the waits are the scene's own times;
            // a pop-up is awaited on the screen, from a look taken once the spot is empty.
            WaitForChange(window, PlateWaiting, "the plate popping up");
            Thread.Sleep(1200);
            Carry(window, PlateWaiting, PlateOnTable);
            Thread.Sleep(200);
            WaitForChange(window, PlateWaiting, "the lid popping up");
            Thread.Sleep(1200);
            Carry(window, PlateWaiting, LidOnPan);
            Thread.Sleep(500);
            window.Drag(HobSwitch, HobSwitch);
            // Pressed again until the five warm seconds are over: then the tongs come.
            WaitForChange(window, Tongs, "the tongs", poke: () => window.Drag(HobSwitch, HobSwitch));
            Thread.Sleep(1200);

            foreach (var berry in Berries)
            {
                window.Drag(Tongs, Tongs + new Vector2(20, -10), berry + TipBelowGrip, berry + TipBelowGrip + new Vector2(4, 0),
                    Vector2.Lerp(berry, Ring, 0.5f) + TipBelowGrip, Ring + TipBelowGrip);
                Thread.Sleep(600);
            }
            game.WaitForLine(l => l == "DRAG AND DROP FINISHED", "the berries on the pancakes", 10);
            Thread.Sleep(800); // the bites are out at once

            using var before = window.Capture();
            Carry(window, FirstBite, Mouth);
            Thread.Sleep(300);
            using var after = window.Capture();
            Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
            double plate = Captures.MeanDifference(before, after, FirstBite, new Vector2(80, 60));
            Assert.True(plate > 6, $"the first bite was not taken from the plate (mean change {plate:F1})");
        }
    }

    /// <summary>Waits until the screen changes around a reference point, doing <paramref name="poke"/> between looks.</summary>
    private static void WaitForChange(WindowDriver window, Vector2 at, string what, double seconds = 20, Action? poke = null)
    {
        using var first = window.Capture();
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            poke?.Invoke();
            Thread.Sleep(400);
            using var now = window.Capture();
            if (Captures.MeanDifference(first, now, at, new Vector2(60, 60)) > 6) return;
        }
        Assert.Fail($"{what} did not show in {seconds} s");
    }

    private static void Carry(WindowDriver window, Vector2 from, Vector2 to) =>
        window.Drag(from, from + new Vector2(25, 15), Vector2.Lerp(from, to, 0.5f), to);
}
