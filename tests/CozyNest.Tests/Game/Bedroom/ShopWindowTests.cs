using System.Numerics;
using CozyNest.Tests.Window;
using SkiaSharp;

namespace CozyNest.Tests.Game.Bedroom;

/// <summary>The shop in a real window: the dress button pressed and a dress carried onto Mila with
/// the mouse; her skirt changes, the room around her does not.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShopWindowTests(VirtualDisplay display)
{
    // Where things are in Shop, in reference pixels (y up).
    private static readonly Vector2 DressButton = new(200, 520);
    private static readonly Vector2 SecondItem = new(1520, 500);
    private static readonly Vector2 Mila = new(840, 450);
    private static readonly Vector2 Skirt = new(840, 250);
    private static readonly Vector2 ClothesRack = new(330, 860);

    private static readonly Vector2 ItemPanel = new(1520, 500);

    [WindowFact]
    public void A_dress_carried_onto_Mila_with_the_mouse_changes_her_skirt()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "Shop");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene Shop", "the shop");
        Thread.Sleep(1000);
        using var empty = window.Capture();
        window.Drag(DressButton, DressButton);
        // The dresses' page opens; a loaded machine may take its time.
        using var before = WaitForChange(window, empty, ItemPanel, "the dresses' page");
        Thread.Sleep(500);

        window.Drag(SecondItem, SecondItem + new Vector2(-20, 10), Vector2.Lerp(SecondItem, Mila, 0.5f), Mila);
        using var after = WaitForChange(window, before, Skirt, "the new dress");
        Thread.Sleep(1000); // the fill-in ends
        using var dressed = window.Capture();

        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        double change = Captures.MeanDifference(before, dressed, Skirt, new Vector2(160, 80));
        double elsewhere = Captures.MeanDifference(before, dressed, ClothesRack, new Vector2(100, 80));
        Assert.True(change > 10, $"Mila's skirt did not change (mean change {change:F1})");
        Assert.True(elsewhere < 2, $"the room changed too (mean change {elsewhere:F1})");
    }

    /// <summary>Captures until the area differs from <paramref name="from"/>; fails after 15 s.</summary>
    private static SKBitmap WaitForChange(WindowDriver window, SKBitmap from, Vector2 centre, string what)
    {
        for (int i = 0; i < 60; i++)
        {
            var now = window.Capture();
            if (Captures.MeanDifference(from, now, centre, new Vector2(120, 80)) > 5) return now;
            now.Dispose();
            Thread.Sleep(250);
        }
        throw new TimeoutException($"{what} did not show");
    }
}
