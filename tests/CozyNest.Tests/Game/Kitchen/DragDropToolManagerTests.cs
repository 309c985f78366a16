using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

public class DragDropToolManagerTests
{
    /// <summary>Tongs at (0, -5) with their tip 1 unit above; four berries 0.8 apart from (0, 3); the pancake (target 0) at (8, 0).</summary>
    private static (DragDropFixture F, DragAndDropWithToolManager M, int[] Completed) Tongs(bool hand = true)
    {
        var f = new DragDropFixture();
        var m = f.H.Add<DragAndDropWithToolManager>("Tongs");
        m.DragTool = f.Img("Tool", 0f, -5f);
        m.ToolHit = f.Room.At("Tip", 0f, -4f, m.DragTool);
        m.hitObjOnTool = f.Img("Carried", 0f, -4f, m.DragTool);
        m.DragObjects = f.Imgs("Berry", 4, 0f, 3f, spacing: 0.8f);
        m.DragHit = [f.Img("Pancake", 8f, 0f)];
        m.DragEndObjects = f.Imgs("Slot", 4, 8f, 0f);
        m.ItemSeparator = ["4"];
        m.countTxt = f.Room.At("Count", 0f, 6f).AddComponent<Text>();
        if (hand) m.HandArrow = f.Img("Hand", 0f, 0f);
        var completed = new int[1];
        m.onCompleteDrag.AddListener(() => completed[0]++);
        f.H.Step();
        return (f, m, completed);
    }

    /// <summary>The tool's drag: the pointer takes its tip to each point in turn (one drag event each), then lets go.</summary>
    private static void DragTipThrough(DragDropFixture f, DragAndDropWithToolManager m, params Vector2[] points)
    {
        m.beginDragTool(m.DragTool);
        var tipOffset = m.ToolHit!.Transform.Position - m.DragTool.Transform.Position;
        foreach (var p in points)
        {
            f.Room.PointerAt(p.X - tipOffset.X, p.Y - tipOffset.Y);
            m.onDragTool();
        }
        m.EndDragTool();
    }

    private static void PickAndDeliver(DragDropFixture f, DragAndDropWithToolManager m, GameObject berry)
    {
        var at = berry.Transform.Position;
        DragTipThrough(f, m, new Vector2(at.X, at.Y), new Vector2(8f, 1f));
    }

    [Fact]
    public void The_tool_picks_the_first_touched_item_and_nothing_more_while_carrying()
    {
        var (f, m, _) = Tongs();
        // Between berries 1 and 2, 0.4 from each: the earlier one in the list comes up.
        DragTipThrough(f, m, new Vector2(1.2f, 3f), new Vector2(1.6f, 3f), new Vector2(2.4f, 3f));
        Assert.False(m.DragObjects[1].ActiveSelf);
        Assert.True(m.DragObjects[2].ActiveSelf);
        Assert.True(m.DragObjects[3].ActiveSelf);
        Assert.True(m.isCatched);
        Assert.Equal("Berry1", DragDropFixture.SpriteOf(m.hitObjOnTool));
        Assert.Equal(new Vector3(0f, -5f, 0f), m.DragTool.Transform.Position);
    }

    [Fact]
    public void A_delivery_two_units_away_keeps_the_item_on_the_tool_until_the_next_drag_delivers_it()
    {
        var (f, m, _) = Tongs();
        // The carried image sits on the tip: let go exactly 2.0 from the pancake.
        DragTipThrough(f, m, new Vector2(0f, 3f), new Vector2(6f, 0f));
        Assert.True(m.isCatched);
        Assert.True(m.hitObjOnTool.ActiveSelf);
        Assert.Equal(0, m.CompletedItems);

        DragTipThrough(f, m, new Vector2(7.9f, 0f));
        Assert.False(m.isCatched);
        Assert.Equal(1, m.CompletedItems);
        Assert.True(m.DragEndObjects[0].ActiveSelf);
        Assert.Equal("Berry0", DragDropFixture.SpriteOf(m.DragEndObjects[0]));
    }

    [Fact]
    public void The_counter_reads_each_delivery_and_the_last_one_ends_the_phase_once()
    {
        var (f, m, completed) = Tongs();
        PickAndDeliver(f, m, m.DragObjects[0]);
        Assert.Equal("1/4", m.countTxt!.Value);
        foreach (var berry in m.DragObjects.Skip(1)) PickAndDeliver(f, m, berry);
        Assert.Equal("4/4", m.countTxt.Value);
        Assert.Equal(1, completed[0]);
        Assert.False(m.DragTool.ActiveSelf);
        Assert.Contains("DRAG AND DROP FINISHED", f.H.LogLines);
        f.H.Run(1f);
        Assert.Equal(0f, m.DragHit[0].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_scene_without_a_hand_picks_up_without_crashing()
    {
        var (f, m, _) = Tongs(hand: false);
        Assert.Contains("Hand Pointer Missing", f.H.LogLines);
        PickAndDeliver(f, m, m.DragObjects[0]);
        Assert.Equal(1, m.CompletedItems);
    }
}
