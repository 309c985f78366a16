using System.Numerics;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

public class DragDropStepManagerTests
{
    /// <summary>Three items in steps "2" and "1" waiting at (0, 5); target i at (10 i, 0); the set-up has run.</summary>
    private static (DragDropFixture F, DragAndDropManager M, int[] Completed) Steps(Action<DragAndDropManager>? configure = null, bool withCompletion = true)
    {
        var f = new DragDropFixture();
        var m = f.H.Add<DragAndDropManager>("Phase");
        m.DragObjects = f.Imgs("Item", 3, 0f, 5f);
        m.DragHit = f.Imgs("Target", 2, 0f, 0f, spacing: 10f);
        m.DragEndObjects = f.Imgs("End", 3, 0f, -3f);
        m.ItemSeparator = ["2", "1"];
        m.HandArrow = f.Img("Hand", 0f, 0f);
        m.dragCountText = f.Room.At("Counter", 0f, 6f).AddComponent<Text>();
        var completed = new int[1];
        if (withCompletion) m.onCompleteDrag.AddListener(() => completed[0]++);
        configure?.Invoke(m);
        f.H.Run(1.1f);
        return (f, m, completed);
    }

    private static void Drop(DragAndDropManager m, GameObject item, float x, float y)
    {
        m.beginDragItems(item);
        DragDropFixture.MoveTo(item, x, y);
        m.EndDragItems();
    }

    [Fact]
    public void Counts_two_and_one_name_the_items_by_step_and_each_target_takes_its_own_step()
    {
        var (_, m, _) = Steps();
        Assert.Equal(["DragObjects-0-0", "DragObjects-0-1", "DragObjects-1-2"], m.DragObjects.Select(o => o.Name));
        Assert.Equal(["0", "1"], m.DragHit.Select(o => o.Name));

        var third = m.DragObjects[2];
        // Another step's target, then its own target too far away: back where its drag began.
        Drop(m, third, 0f, 0f);
        Assert.True(third.ActiveSelf);
        Assert.Equal(new Vector3(0f, 5f, 0f), third.Transform.Position);
        Drop(m, third, 13f, 0f);
        Assert.True(third.ActiveSelf);
        Assert.Equal(0, m.CompletedItems);

        Drop(m, third, 12.9f, 0f);
        Assert.False(third.ActiveSelf);
        Assert.True(m.DragEndObjects[2].ActiveSelf);
        Assert.Equal(DragAndDropManager.curEndObj, m.DragEndObjects[2]);
        Assert.Equal("1/3", m.dragCountText!.Value);
    }

    [Fact]
    public void The_phase_is_set_up_a_second_after_the_start_and_then_the_items_take_the_pointer()
    {
        var f = new DragDropFixture();
        var m = f.H.Add<DragAndDropManager>("Phase");
        m.DragObjects = f.Imgs("Item", 1, 0f, 5f);
        m.DragHit = f.Imgs("Target", 1, 0f, 0f);
        m.DragEndObjects = f.Imgs("End", 1, 0f, -3f);
        m.ItemSeparator = ["1"];
        f.H.Run(0.9f);
        Assert.Equal("Item0", m.DragObjects[0].Name);
        f.H.Run(0.2f);
        Assert.Equal("DragObjects-0-0", m.DragObjects[0].Name);
        Assert.True(m.DragObjects[0].GetComponent<CanvasGroup>()!.Interactable);
        Assert.False(m.DragEndObjects[0].ActiveSelf);
        Assert.Contains("Hand Pointer Missing", f.H.LogLines);
    }

    [Fact]
    public void A_start_asked_for_before_the_set_up_waits_for_it()
    {
        var (_, m, _) = Steps(m =>
        {
            m.DragOnStart = false;
            m.InitDragFunction();
        });
        Assert.Equal(3, m.TotalDragItems);
        Assert.All(m.DragObjects, o => Assert.True(o.GetComponent<CanvasGroup>()!.Interactable));
    }

    [Fact]
    public void One_by_one_refuses_an_item_until_the_one_before_it_is_placed()
    {
        var (_, m, _) = Steps(m => m.Isonebyone = true);
        Drop(m, m.DragObjects[1], 0f, 0f);
        Assert.True(m.DragObjects[1].ActiveSelf);
        Drop(m, m.DragObjects[0], 0f, 0f);
        Drop(m, m.DragObjects[1], 0f, 0f);
        Assert.False(m.DragObjects[1].ActiveSelf);
        Assert.Equal(2, m.CompletedItems);
    }

    [Fact]
    public void After_a_freeze_at_two_the_third_drag_does_nothing()
    {
        var (_, m, _) = Steps(m =>
        {
            m.isFreezeMode = true;
            m.freezeCount = 2;
        });
        Drop(m, m.DragObjects[0], 0f, 0f);
        Drop(m, m.DragObjects[1], 0f, 0f);
        Assert.True(m.isFreeze);

        var third = m.DragObjects[2];
        m.beginDragItems(third);
        DragDropFixture.MoveTo(third, 10f, 0f);
        m.onDragItems();
        m.EndDragItems();
        Assert.True(third.ActiveSelf);
        Assert.Equal(new Vector3(10f, 0f, 0f), third.Transform.Position);
        Assert.Equal(2, m.CompletedItems);
    }

    [Fact]
    public void The_last_placement_finishes_once_and_an_empty_completion_leaves_the_phase_working()
    {
        var (f, m, completed) = Steps();
        Drop(m, m.DragObjects[0], 0f, 0f);
        Drop(m, m.DragObjects[1], 0f, 0f);
        Drop(m, m.DragObjects[2], 10f, 0f);
        Assert.Equal(1, completed[0]);
        Assert.Equal("3/3", m.dragCountText!.Value);
        Assert.False(m.GameObject.GetComponent<CanvasGroup>()!.Interactable);
        // A later miss does not finish the phase again.
        Drop(m, m.DragObjects[0], 40f, 0f);
        Assert.Equal(1, completed[0]);

        var (g, n, _) = Steps(withCompletion: false);
        Drop(n, n.DragObjects[0], 0f, 0f);
        Drop(n, n.DragObjects[1], 0f, 0f);
        Drop(n, n.DragObjects[2], 10f, 0f);
        Assert.Contains("DRAG AND DROP FINISHED", g.H.LogLines);
        Assert.True(n.GameObject.ActiveSelf);
        Assert.True(ExtensionInput(n.GameObject));
    }

    private static bool ExtensionInput(GameObject obj) => obj.GetComponent<CanvasGroup>() is not { Interactable: false };

    [Fact]
    public void An_item_past_the_end_objects_is_placed_without_showing_another_items_end_object()
    {
        var (f, m, _) = Steps(m => m.DragEndObjects = m.DragEndObjects[..2]);
        Drop(m, m.DragObjects[2], 10f, 0f);
        Assert.False(m.DragObjects[2].ActiveSelf);
        Assert.Contains("Drag End Item Not Set", f.H.LogLines);
        Assert.All(m.DragEndObjects, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void The_fridge_places_take_on_their_colour_when_filled()
    {
        var pale = new Color(1f, 1f, 1f, 0.35f);
        var (_, m, _) = Steps(m =>
        {
            m.LevelName = "Fridge";
            m.CustomEndMode = true;
            m.hideEndObjects = false;
            foreach (var e in m.DragEndObjects) e.GetComponent<Image>()!.Color = pale;
        });
        Assert.True(m.DragEndObjects[1].ActiveSelf);
        Drop(m, m.DragObjects[1], 0f, 0f);
        Assert.Equal(Color.White, m.DragEndObjects[1].GetComponent<Image>()!.Color);
        Assert.Equal(pale, m.DragEndObjects[0].GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_dragged_item_is_lifted_above_the_rest_and_put_back_among_its_siblings()
    {
        var f = new DragDropFixture();
        var shelf = f.Room.At("Shelf", 0f, 0f);
        var lifter = f.Room.At("Carried", 0f, 0f);
        var (_, m, _) = (f, f.H.Add<DragAndDropManager>("Phase"), 0);
        m.DragObjects = [f.Img("A", 0f, 5f, shelf), f.Img("B", 1f, 5f, shelf)];
        m.DragHit = [f.Img("Target", 0f, 0f)];
        m.DragEndObjects = f.Imgs("End", 2, 0f, -3f);
        m.ItemSeparator = ["2"];
        m.OuterParent = lifter;
        f.H.Run(1.1f);
        var a = m.DragObjects[0];
        m.beginDragItems(a);
        Assert.Equal(lifter.Transform, a.Transform.Parent);
        DragDropFixture.MoveTo(a, 30f, 0f);
        m.EndDragItems();
        Assert.Equal(shelf.Transform, a.Transform.Parent);
        Assert.Equal(0, a.Transform.SiblingIndex);
        Assert.Equal(new Vector3(0f, 5f, 0f), a.Transform.Position);
    }
}
