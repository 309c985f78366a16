using System.Numerics;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Tests.Game.Cleaning;

public class DustbinCleanupTests
{
    /// <summary>A round-up with <paramref name="bins"/> bins at (6 i, -3), a lid on the first, the
    /// slide positions, and <paramref name="items"/> items in a row at y = 3.</summary>
    private static (CleaningFixture F, DustbinCleanup D) RoundUp(int items = 5, int bins = 1, Action<DustbinCleanup>? configure = null)
    {
        var f = new CleaningFixture();
        var d = f.H.Add<DustbinCleanup>("RoundUp");
        for (int i = 0; i < bins; i++) f.At(DustbinCleanup.BinName, 6f * i, -3f, d.GameObject);
        f.At(DustbinCleanup.LidName, 0f, -2f, d.Transform.GetChild(0).GameObject);
        f.At(DustbinCleanup.OutPosName, 0f, -8f, d.GameObject);
        f.At(DustbinCleanup.InPosName, 0f, -3f, d.GameObject);
        d.DragObjectParent = f.At("Items", 0f, 0f);
        d.DragEndObjectParent = f.At("Ends", 0f, 0f);
        d.OuterParent = f.At("DragLayer", 0f, 0f);
        for (int i = 0; i < items; i++)
        {
            f.At("Item" + i, 2f * i - 4f, 3f, d.DragObjectParent);
            f.At("End" + i, 0f, -3f, d.DragEndObjectParent);
        }
        d.HandArrow = f.At("Hand", 0f, 0f);
        d.dragCountText = f.At("Counter", 0f, 5f).AddComponent<Text>();
        configure?.Invoke(d);
        f.H.Step();
        return (f, d);
    }

    /// <summary>Carries the item to (x, y) with the pointer and lets go.</summary>
    private static void Throw(CleaningFixture f, DustbinCleanup d, GameObject item, float x, float y)
    {
        d.beginDragItems(item);
        f.PointerAt(x, y);
        d.onDragItems();
        d.EndDragItems();
    }

    private static float LidZ(DustbinCleanup d)
    {
        float z = d.DustbinLid!.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_counter_runs_from_nought_to_all_and_the_last_throw_completes()
    {
        int completions = 0;
        var (f, d) = RoundUp(configure: d => d.onCompleteDrag.AddListener(() => completions++));
        Assert.Equal("0 / 5", d.dragCountText!.Value);
        Assert.Equal(["0"], d.DragHit.Select(b => b.Name));
        Assert.Equal("DragObjects-0-4", d.DragObjects[4].Name);

        foreach (var item in d.DragObjects.ToArray()) Throw(f, d, item, 0f, -3f);

        Assert.Equal("5 / 5", d.dragCountText.Value);
        Assert.Equal(1, completions);
        Assert.All(d.DragEndObjects, e => Assert.True(e.ActiveSelf));
        Assert.Contains("DRAG AND DROP FINISHED", f.H.LogLines);
    }

    [Theory]
    [InlineData(0, 2.99f, true)]
    [InlineData(0, 3f, false)]
    [InlineData(1, 0f, false)]   // with one step, the second bin takes nothing
    public void A_bin_takes_its_own_items_from_nearer_than_three_units(int bin, float offset, bool taken)
    {
        var (f, d) = RoundUp(bins: 2);
        var item = d.DragObjects[0];
        var start = item.Transform.Position;
        var target = d.DragHit[bin].Transform.Position;
        Throw(f, d, item, target.X + offset, target.Y);

        Assert.Equal(!taken, item.ActiveSelf);
        Assert.Equal(taken ? "1 / 5" : "0 / 5", d.dragCountText!.Value);
        f.H.Run(0.32f);
        Assert.Equal(start.X, item.Transform.Position.X, 3);
        Assert.Equal(start.Y, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_let_go_item_goes_back_under_its_own_parent_at_its_place()
    {
        var (f, d) = RoundUp();
        var item = d.DragObjects[2];
        d.beginDragItems(item);
        Assert.Same(d.OuterParent.Transform, item.Transform.Parent);
        f.PointerAt(8f, 4f);
        d.onDragItems();
        d.EndDragItems();
        Assert.Same(d.DragObjectParent.Transform, item.Transform.Parent);
        Assert.Equal(2, item.Transform.SiblingIndex);
    }

    [Theory]
    [InlineData(false, -40f)]
    [InlineData(true, 40f)]
    public void The_lid_opens_while_an_item_is_near_and_closes_again(bool reverse, float open)
    {
        var (f, d) = RoundUp(configure: d => { d.CanLidAnimMode = true; d.ReverseOpen = reverse; });
        var item = d.DragObjects[0];
        d.beginDragItems(item);
        f.PointerAt(0f, -0.5f);   // 2.5 from the bin
        d.onDragItems();
        f.H.Run(1.1f);
        Assert.Equal(open, LidZ(d), 1);

        f.PointerAt(0f, 1f);      // 4 away
        d.onDragItems();
        f.H.Run(1.1f);
        Assert.Equal(0f, LidZ(d), 1);

        f.PointerAt(0f, -2f);
        d.onDragItems();
        f.H.Run(0.5f);
        d.EndDragItems();         // thrown in: the lid shuts
        f.H.Run(1.1f);
        Assert.False(item.ActiveSelf);
        Assert.Equal(0f, LidZ(d), 1);
    }

    [Fact]
    public void Freeze_mode_stops_every_drag_after_the_first_throw()
    {
        var (f, d) = RoundUp(configure: d => d.isFreezeMode = true);
        Throw(f, d, d.DragObjects[0], 0f, -3f);
        Assert.True(d.isFreeze);

        var next = d.DragObjects[1];
        var start = next.Transform.Position;
        Throw(f, d, next, 0f, -3f);
        Assert.True(next.ActiveSelf);
        Assert.Equal(start, next.Transform.Position);
        Assert.Same(d.DragObjectParent.Transform, next.Transform.Parent);
        Assert.Equal("1 / 5", d.dragCountText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_configured_completion_puts_the_round_up_away(bool configured)
    {
        var (f, d) = RoundUp(items: 1, configure: d =>
        {
            d.isLastHide = true;
            if (configured) d.onCompleteDrag.AddListener(() => { });
        });
        Throw(f, d, d.DragObjects[0], 0f, -3f);
        Assert.Equal(!configured, d.GameObject.ActiveSelf);
        Assert.Equal(configured, d.GameObject.GetComponent<CanvasGroup>() is { Interactable: false });
    }

    [Fact]
    public void The_bin_slides_in_and_out_and_then_the_round_up_goes_away()
    {
        var (f, d) = RoundUp(items: 1, configure: d => { d.isStartMove = d.isEndMove = d.isSelfOff = true; });
        var bin = d.DragHit[0];
        Assert.Equal(-8f, bin.Transform.Position.Y, 3);
        f.H.Run(1.05f);
        Assert.Equal(-3f, bin.Transform.Position.Y, 3);

        Throw(f, d, d.DragObjects[0], 0f, -3f);
        Assert.True(d.GameObject.ActiveSelf);
        f.H.Run(1.1f);
        Assert.False(d.GameObject.ActiveSelf);
        Assert.Equal(-8f, bin.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_fridge_item_without_an_end_object_leaves_the_one_of_an_earlier_room_alone()
    {
        static void Fridge(DustbinCleanup d)
        {
            d.CustomEndMode = true;
            d.LevelName = DustbinCleanup.FridgeLevel;
        }
        var (f, d) = RoundUp(items: 1, configure: Fridge);
        var earlier = d.DragEndObjects[0].AddComponent<Image>();
        earlier.Color = Color.Black;
        Throw(f, d, d.DragObjects[0], 0f, -3f);
        Assert.Equal(Color.White, earlier.Color);
        earlier.Color = Color.Black;

        var (g, e) = RoundUp(items: 1, configure: e =>
        {
            Fridge(e);
            e.DragEndObjectParent = e.World.CreateObject("NoEnds");
        });
        Throw(g, e, e.DragObjects[0], 0f, -3f);

        Assert.Equal(1, e.CompletedItems);
        Assert.Equal(Color.Black, earlier.Color);
    }
}
