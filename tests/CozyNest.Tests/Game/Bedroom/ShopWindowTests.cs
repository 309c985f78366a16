using System.Numerics;
using CozyNest.Tests.Window;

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

    [WindowFact]
    public void A_dress_carried_onto_Mila_with_the_mouse_changes_her_skirt()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "Shop");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene Shop", "the shop");
        Thread.Sleep(1500);
        window.Drag(DressButton, DressButton);
        Thread.Sleep(800);
        using var before = window.Capture();

        window.Drag(SecondItem, SecondItem + new Vector2(-20, 10), Vector2.Lerp(SecondItem, Mila, 0.5f), Mila);
        Thread.Sleep(1200); // the new dress fills in
        using var after = window.Capture();

        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        double change = Captures.MeanDifference(before, after, Skirt, new Vector2(160, 80));
        double elsewhere = Captures.MeanDifference(before, after, ClothesRack, new Vector2(100, 80));
        Assert.True(change > 10, $"Mila's skirt did not change (mean change {change:F1})");
        Assert.True(elsewhere < 2, $"the room changed too (mean change {elsewhere:F1})");
    }
}
