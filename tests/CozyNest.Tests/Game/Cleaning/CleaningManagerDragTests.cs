using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Tests.Game.Cleaning;

public class CleaningManagerDragTests
{
    /// <summary>Six items in steps of 2, 1 and 3; target i at (10 i, 0), items waiting at (0, 4).</summary>
    private static (CleaningFixture F, CleaningManager M) SixItems()
    {
        var f = new CleaningFixture();
        var m = f.H.Add<CleaningManager>("Manager");
        m.DragObjects = f.Row("Item", 6, 0f, 4f);
        m.DragHit = f.Row("Target", 3, 0f, 0f, spacing: 10f);
        m.DragEndObjs = f.Row("End", 6, 0f, -3f);
        m.dragItemsSeperator = ["2", "1", "3"];
        m.dragCountText = f.At("Counter", 0f, 5f).AddComponent<Text>();
        m.popup = f.At("Popup", 0f, 5f);
        m.handArrow = f.At("Hand", 0f, 0f);
        m.proceedToClean = false;
        f.H.Step();
        return (f, m);
    }

    private static void Drop(CleaningManager m, GameObject item, Vector3 at)
    {
        m.beginDragItems(item);
        item.Transform.Position = at;
        m.EndDragItems();
    }

    [Fact]
    public void Items_are_named_by_step_and_index_and_targets_by_index()
    {
        var (_, m) = SixItems();
        Assert.Equal(
            ["DragObjects-0-0", "DragObjects-0-1", "DragObjects-1-2", "DragObjects-2-3", "DragObjects-2-4", "DragObjects-2-5"],
            m.DragObjects.Select(o => o.Name));
        Assert.Equal(["0", "1", "2"], m.DragHit.Select(o => o.Name));
        Assert.All(m.DragObjects, o => Assert.True(CleaningFixture.TakesInput(o)));
        Assert.All(m.DragEndObjs, o => Assert.False(o!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(5, 2, true)]
    [InlineData(3, 1, false)]
    public void A_target_takes_only_the_items_of_its_own_step(int item, int target, bool taken)
    {
        var (_, m) = SixItems();
        var obj = m.DragObjects[item];
        var start = obj.Transform.Position;
        Drop(m, obj, m.DragHit[target].Transform.Position);

        Assert.Equal(!taken, obj.ActiveSelf);
        Assert.Equal(taken, m.DragEndObjs[item]!.ActiveSelf);
        Assert.Equal(start, obj.Transform.Position);
        Assert.Equal(taken ? 1 : 0, m.dragCount);
    }

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2.0f, false)]
    public void The_drop_distance_is_strictly_below_two_units(float distance, bool taken)
    {
        var (_, m) = SixItems();
        Drop(m, m.DragObjects[0], new Vector3(distance, 0f, 5f));
        Assert.Equal(taken, m.DragEndObjs[0]!.ActiveSelf);
    }

    [Fact]
    public void The_counter_counts_against_the_items_and_the_phase_ends_with_the_last_one()
    {
        var (f, m) = SixItems();
        int completions = 0;
        m.onCompleteDragItem.AddListener(() => completions++);
        int[] stepOf = [0, 0, 1, 2, 2, 2];

        Drop(m, m.DragObjects[0], m.DragHit[0].Transform.Position);
        Assert.Equal("1/6", m.dragCountText!.Value);
        for (int i = 1; i < 6; i++)
        {
            Assert.Equal(0, completions);
            Drop(m, m.DragObjects[i], m.DragHit[stepOf[i]].Transform.Position);
        }

        Assert.Equal("6/6", m.dragCountText.Value);
        Assert.Equal(1, completions);
        Assert.Contains("DRAG AND DROP FINISHED", f.H.LogLines);
    }

    [Fact]
    public void The_dragged_item_follows_the_pointer_and_the_hand_goes_away()
    {
        var (f, m) = SixItems();
        Assert.True(m.handArrow!.ActiveSelf);
        m.beginDragItems(m.DragObjects[0]);
        f.PointerAt(3f, -2f);
        m.onDragItems();

        Assert.False(m.handArrow.ActiveSelf);
        var p = m.DragObjects[0].Transform.Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(-2f, p.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_room_without_its_first_end_object_still_starts_and_its_items_are_taken(bool noEndsAtAll)
    {
        var f = new CleaningFixture();
        var m = f.H.Add<CleaningManager>("Manager");
        m.DragObjects = f.Row("Item", 2, 0f, 4f);
        m.DragHit = f.Row("Target", 1, 0f, 0f);
        m.DragEndObjs = noEndsAtAll ? [] : [null, f.At("End1", 0f, -3f)];
        m.dragItemsSeperator = ["2"];
        m.handArrow = f.At("Hand", 0f, 0f);
        m.proceedToClean = false;
        f.H.Step();

        Assert.Contains("Drag End Item Not Set", f.H.LogLines);
        Drop(m, m.DragObjects[0], Vector3.Zero);
        Assert.False(m.DragObjects[0].ActiveSelf);
        Assert.Equal(1, m.dragCount);
    }

    [Fact]
    public void Items_without_targets_are_reported_at_the_drop_and_go_back()
    {
        var f = new CleaningFixture();
        var m = f.H.Add<CleaningManager>("Manager");
        m.DragObjects = f.Row("Item", 2, 0f, 4f);
        m.handArrow = f.At("Hand", 0f, 0f);
        m.proceedToClean = false;
        f.H.Step();

        var item = m.DragObjects[0];
        Drop(m, item, Vector3.Zero);

        Assert.Contains("Drag Hit Object Not Set", f.H.LogLines);
        Assert.True(item.ActiveSelf);
        Assert.Equal(new Vector3(0f, 4f, 0f), item.Transform.Position);
    }
}
