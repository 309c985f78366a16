using CozyNest.Engine.Scene;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

public class DragDropSimpleManagerTests
{
    /// <summary>A stage with two places by id at (0, 0) and (5, 0), items "0" and "1" waiting at (0, 4) and (5, 4).</summary>
    private static (DragDropFixture F, SimpleDragManager M, int[] Completed) ById()
    {
        var f = new DragDropFixture();
        var m = f.H.Add<SimpleDragManager>("Stage");
        m.runObj = f.Img("Runner", 0f, 0f);
        m.hand = f.Img("Hand", 0f, 0f);
        m.hitValue = 1f;
        m.endObjs = [f.Img("Place0", 0f, 0f), f.Img("Place1", 5f, 0f)];
        m.dragObjs = [f.Img("0", 0f, 4f), f.Img("1", 5f, 4f)];
        foreach (var place in m.endObjs) place.SetActive(false);
        var completed = new int[1];
        m.OnComplete.AddListener(() => completed[0]++);
        f.H.Step();
        m.StartDrag();
        return (f, m, completed);
    }

    private static void Drop(Action<GameObject> begin, Action end, SimpleDragManager m, GameObject item, float x, float y)
    {
        begin(item);
        DragDropFixture.MoveTo(m.runObj, x, y);
        end();
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_drop_hits_only_strictly_inside_the_radius(float distance, bool hit)
    {
        var (_, m, _) = ById();
        var item = m.dragObjs[0];
        Drop(m.BeginDrag, m.EndDrag, m, item, distance, 0f);

        Assert.Equal(hit, m.endObjs[0].ActiveSelf);
        Assert.Equal(!hit, item.ActiveSelf);
        // A miss leaves the item opaque where it was; a hit hides it.
        Assert.Equal(hit ? 0f : 1f, DragDropFixture.Alpha(item));
        Assert.False(m.runObj.ActiveSelf);
        Assert.Equal(hit ? 1 : 0, m.count);
    }

    [Fact]
    public void The_runner_carries_the_look_while_the_item_waits_transparent()
    {
        var (_, m, _) = ById();
        var item = m.dragObjs[1];
        item.Transform.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1f);
        m.BeginDrag(item);

        Assert.Equal(0f, DragDropFixture.Alpha(item));
        Assert.True(m.runObj.ActiveSelf);
        Assert.Equal("1", DragDropFixture.SpriteOf(m.runObj));
        Assert.Equal(item.Transform.LocalScale, m.runObj.Transform.LocalScale);
        Assert.False(m.hand!.ActiveSelf);
    }

    [Fact]
    public void The_stage_ends_on_the_last_place_and_once()
    {
        var (f, m, completed) = ById();
        Drop(m.BeginDrag, m.EndDrag, m, m.dragObjs[0], 0f, 0f);
        Assert.Equal(0, completed[0]);
        Drop(m.BeginDrag, m.EndDrag, m, m.dragObjs[1], 5f, 0f);

        Assert.Equal(1, completed[0]);
        Assert.Equal(0, m.count);
        Assert.Contains("Finnn", f.H.LogLines);
        Assert.Equal(0f, DragDropFixture.Alpha(m.GameObject));
    }

    [Fact]
    public void An_item_whose_name_is_no_id_is_refused_not_put_on_the_last_items_place()
    {
        var (f, m, _) = ById();
        var stray = f.Img("Spoon", 9f, 9f);
        // Item 1 was lifted and put down again: the stage last read id 1.
        Drop(m.BeginDrag, m.EndDrag, m, m.dragObjs[1], 9f, 9f);
        Drop(m.BeginDrag, m.EndDrag, m, stray, 5f, 0f);

        Assert.True(stray.ActiveSelf);
        Assert.False(m.endObjs[1].ActiveSelf);
        Assert.Equal(1f, DragDropFixture.Alpha(stray));
        Assert.Contains("Drag item name is not an id: Spoon", f.H.LogLines);
    }

    [Fact]
    public void An_id_past_the_places_is_refused_instead_of_crashing()
    {
        var (f, m, _) = ById();
        var extra = f.Img("7", 0f, 4f);
        Drop(m.BeginDrag, m.EndDrag, m, extra, 0f, 0f);
        Assert.True(extra.ActiveSelf);
        Assert.Equal(0, m.count);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(2, true)]
    public void The_fixed_look_runner_keeps_its_sprite_for_items_three_and_four(int id, bool takesLook)
    {
        var (f, m, _) = ById();
        var item = f.Img(id.ToString(), 0f, 4f);
        m.BeginDragRunObj(item);
        Assert.Equal(takesLook ? id.ToString() : "Runner", DragDropFixture.SpriteOf(m.runObj));
    }

    /// <summary>Group 1 has three places: 0 and 1 at (0, 0) and (0.5, 0), 2 at (0.2, 0); items are "k-1".</summary>
    private static (DragDropFixture F, SimpleDragManager M) Groups(string mode = "")
    {
        var f = new DragDropFixture();
        var m = f.H.Add<SimpleDragManager>("Stage");
        m.runObj = f.Img("Runner", 0f, 0f);
        m.hitValue = 1f;
        m.levelMode = mode;
        m.group1EndObjs = [f.Img("A", 0f, 0f), f.Img("B", 0.5f, 0f), f.Img("C", 0.2f, 0f)];
        m.dragObjs = [f.Img("0-1", 0f, 4f), f.Img("1-1", 1f, 4f), f.Img("2-1", 2f, 4f), f.Img("3-1", 3f, 4f)];
        foreach (var place in m.group1EndObjs) place.SetActive(false);
        f.H.Step();
        m.StartDrag();
        return (f, m);
    }

    [Fact]
    public void A_group_item_fills_the_lowest_free_place_in_reach_and_skips_filled_ones()
    {
        var (_, m) = Groups();
        Assert.Equal(["0-1", "1-1", "2-1"], m.group1EndObjs.Select(p => p.Name));

        Drop(m.BeginDragGroup, m.EndDragGroup, m, m.dragObjs[0], 0.45f, 0f);
        Assert.Equal([true, false, false], m.isGroup1ObjPlaced);
        // Place 0 is nearest but filled; place 1 comes before place 2 in the list.
        Drop(m.BeginDragGroup, m.EndDragGroup, m, m.dragObjs[1], 0.1f, 0f);
        Assert.Equal([true, true, false], m.isGroup1ObjPlaced);
        Drop(m.BeginDragGroup, m.EndDragGroup, m, m.dragObjs[2], 0.1f, 0f);
        Assert.Equal([true, true, true], m.isGroup1ObjPlaced);

        // No free place left: the item only turns opaque again.
        Drop(m.BeginDragGroup, m.EndDragGroup, m, m.dragObjs[3], 0.1f, 0f);
        Assert.True(m.dragObjs[3].ActiveSelf);
        Assert.Equal(1f, DragDropFixture.Alpha(m.dragObjs[3]));
        Assert.False(m.runObj.ActiveSelf);
    }

    [Fact]
    public void Pouring_leaves_the_source_and_each_place_shows_its_sprite()
    {
        var (f, m) = Groups("Can");
        var can = m.dragObjs[0];
        m.BeginDragGroup(can);
        Assert.Equal(1f, DragDropFixture.Alpha(can));
        DragDropFixture.MoveTo(m.runObj, 0f, 0f);
        m.EndDragGroup();
        Drop(m.BeginDragGroup, m.EndDragGroup, m, can, 0.5f, 0f);

        Assert.True(can.ActiveSelf);
        Assert.Equal(1f, DragDropFixture.Alpha(can));
        Assert.Equal(["0-1", "0-1"], m.group1EndObjs.Take(2).Select(DragDropFixture.SpriteOf));
        Assert.True(m.group1EndObjs[1].ActiveSelf);
        f.H.Step(50);
        Assert.Equal(1f, m.group1EndObjs[1].Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Hits_on_the_model_count_towards_the_end_of_the_stage()
    {
        var (f, m, completed) = ById();
        m.model = f.Img("Model", 10f, 0f);
        Drop(m.BeginDrag, m.EndDragModel, m, m.dragObjs[0], 10f, 0.5f);
        Assert.True(m.endObjs[0].ActiveSelf);
        Assert.Equal(1, m.count);
        Assert.Equal(0, completed[0]);
        Drop(m.BeginDrag, m.EndDrag, m, m.dragObjs[1], 5f, 0f);
        Assert.Equal(1, completed[0]);
    }

    [Fact]
    public void An_item_moved_itself_ends_the_stage_on_the_model_or_jumps_back()
    {
        var (f, m, completed) = ById();
        m.model = f.Img("Model", 10f, 0f);
        var item = m.dragObjs[0];
        m.BeginDragObj(item);
        DragDropFixture.MoveTo(item, 3f, 3f);
        m.EndDragModelObj();
        Assert.Equal(new System.Numerics.Vector3(0f, 4f, 0f), item.Transform.Position);

        m.BeginDragObj(item);
        DragDropFixture.MoveTo(item, 10.5f, 0f);
        m.EndDragModelObj();
        Assert.Equal(m.model.Transform.Position, item.Transform.Position);
        Assert.Equal(1, completed[0]);
    }

    /// <summary>Bites "0", "1", "2" beside a mouth at (0, 0); the mouth waits for bite 1.</summary>
    private static (DragDropFixture F, SimpleDragManager M, int[] Completed, int[] Eaten) Feeding()
    {
        var f = new DragDropFixture();
        var m = f.H.Add<SimpleDragManager>("Feeder");
        m.runObj = f.Img("Runner", 0f, 0f);
        m.hand = f.Img("Hand", 0f, 0f);
        m.mouth = f.Room.At("Mouth", 0f, 0f);
        m.animFood = f.Img("Bite", 0f, 0f);
        m.hitValue = 1f;
        m.curFoodId = 1;
        m.dragObjs = f.Imgs("", 3, 3f, 0f);
        for (int i = 0; i < 3; i++) m.dragObjs[i].Name = i.ToString();
        var completed = new int[1];
        var eaten = new int[1];
        m.OnComplete.AddListener(() => completed[0]++);
        m.onEat.AddListener(() => eaten[0]++);
        f.H.Step();
        m.StartDrag();
        return (f, m, completed, eaten);
    }

    [Fact]
    public void The_mouth_takes_only_the_offered_bite_one_at_a_time_and_each_ends_five_seconds_later()
    {
        var (f, m, completed, eaten) = Feeding();
        Drop(m.BeginDrag, m.EndDragFeed, m, m.dragObjs[0], 0f, 0f);
        Assert.True(m.dragObjs[0].ActiveSelf);

        Drop(m.BeginDrag, m.EndDragFeed, m, m.dragObjs[1], 0.5f, 0f);
        Assert.False(m.dragObjs[1].ActiveSelf);
        Assert.True(m.isEating);
        Assert.Equal("1", DragDropFixture.SpriteOf(m.animFood!));
        Assert.Equal(1, eaten[0]);

        // The same id again while the bite is still shrinking: refused.
        var second = f.Img("1", 3f, 1f);
        Drop(m.BeginDrag, m.EndDragFeed, m, second, 0f, 0f);
        Assert.True(second.ActiveSelf);

        f.H.Run(4.9f);
        Assert.Equal(0, completed[0]);
        f.H.Run(0.2f);
        Assert.Equal(1, completed[0]);
        Assert.False(m.isEating);
        Assert.False(m.animFood!.ActiveSelf);

        m.OfferFood(2);
        Assert.True(m.hand!.ActiveSelf);
        Drop(m.BeginDrag, m.EndDragFeed, m, m.dragObjs[2], 0f, 0f);
        f.H.Run(5.1f);
        Assert.Equal(2, completed[0]);
        Assert.Equal(2, m.count);
    }
}
