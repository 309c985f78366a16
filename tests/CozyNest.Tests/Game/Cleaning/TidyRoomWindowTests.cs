using System.Numerics;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Storage;
using CozyNest.Tests.Window;

namespace CozyNest.Tests.Game.Cleaning;

/// <summary>The living room in a real window: everything carried away with the mouse, then the
/// duster rubbed over the dust on top of the shelf; by dragging, and in the grown-ups' tap mode by
/// taps and moves with the button up.</summary>
[Collection(WindowCollection.Name)]
public sealed class TidyRoomWindowTests(VirtualDisplay display)
{
    // Where things lie in A0_Tidy, in reference pixels (y up), and where their step's place is.
    private static readonly Vector2 ToyBox = new(960, 280), Shelf = new(185, 780), Sofa = new(1610, 412);

    private static readonly (Vector2 From, Vector2 To)[] Carries =
    [
        (new(110, 105), ToyBox), (new(300, 75), ToyBox), (new(500, 200), ToyBox), (new(1460, 80), ToyBox),
        (new(630, 200), Shelf), (new(235, 220), Shelf), (new(1590, 240), Shelf),
        (new(1235, 120), Sofa), (new(1380, 220), Sofa), (new(475, 68), Sofa),
    ];

    private static readonly Vector2 DusterIcon = new(150, 88);
    /// <summary>The duster waits clear of the dust, held by its feathers.</summary>
    private static readonly Vector2 DusterFeathers = new(320, 360);

    /// <summary>The dust on top of the shelf: the finger on it wipes it.</summary>
    private static readonly Vector2 ShelfTopDust = new(150, 908);
    private static readonly Vector2 HoldOverDust = ShelfTopDust;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Things_carried_with_the_mouse_go_to_their_places_and_the_duster_wipes_dust_away(bool tapMode)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-tap-mode-").FullName;
        try
        {
            if (tapMode)
            {
                // A grown-up turned tap mode on in an earlier run.
                var store = new FileStore(Path.Combine(data, DataLocation.StoreFileName), new Log());
                store.SetInt("TapMode", 1);
                store.Save();
            }
            PlayTheRoom(tapMode, data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void PlayTheRoom(bool tapMode, string data)
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "A0_Tidy", "--data-dir", data);
        var window = WindowDriver.Find(display.Name);
        Action<Vector2[]> carry = tapMode ? window.TapCarry : window.Drag;
        game.WaitForLine(l => l == "DRAG AND DROP STARTED", "the start of the living room");
        Thread.Sleep(2500); // the counter pops in

        foreach (var (from, to) in Carries)
        {
            carry([from, from + new Vector2(25, 15), Vector2.Lerp(from, to, 0.5f), to]);
            Thread.Sleep(500); // let go well before the next press, even at a slow frame rate
        }
        game.WaitForLine(l => l == "CLEANING PROCESS STARTED", "the end of the tidying");
        Thread.Sleep(1500); // the icons pop up

        window.Drag(DusterIcon, DusterIcon);
        Thread.Sleep(1200); // the duster pops up
        using var before = window.Capture();

        var scrub = new List<Vector2> { DusterFeathers, DusterFeathers + new Vector2(0, 30) };
        for (int i = 0; i < 60; i++) scrub.Add(HoldOverDust + new Vector2(i % 2 == 0 ? 30 : -30, i % 4 < 2 ? 12 : -12));
        carry([.. scrub]);
        Thread.Sleep(400);
        using var after = window.Capture();

        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        double change = Captures.MeanDifference(before, after, ShelfTopDust, new Vector2(100, 70));
        double elsewhere = Captures.MeanDifference(before, after, new Vector2(1050, 610), new Vector2(100, 70)); // the TV's dust, not reached
        Assert.True(change > 6, $"the shelf's dust did not fade (mean change {change:F1})");
        Assert.True(elsewhere < 2, $"dust out of reach changed too (mean change {elsewhere:F1})");
    }
}
