using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class ToolManagerTests
{
    /// <summary>A spoon at (0, -4) with its tip one unit above; flour heaps at (-3 + 1.5 i, 2); the bowl's
    /// drop place at (6, 0) and its end slots around it; pick reach 1, drop reach 1.5.</summary>
    private static (CookFixture F, DragToolManager M) Spoon(int items = 3, int slots = 3, bool perSlot = false)
    {
        var f = new CookFixture();
        var m = f.H.Add<DragToolManager>("Manager");
        m.toolObj = f.At("Spoon", 0f, -4f);
        m.toolHitObj = f.At("Tip", 0f, -3f, m.toolObj);
        m.toolHitObj.SetActive(false);
        m.items = Enumerable.Range(0, items).Select(i => f.At("Flour" + i, -3f + 1.5f * i, 2f)).ToArray();
        m.endItems = Enumerable.Range(0, slots).Select(i =>
        {
            var slot = f.At("InBowl" + i, perSlot ? 6f + 3f * i : 6f, 0f);
            slot.SetActive(false);
            return slot;
        }).ToArray();
        m.dropPos = f.At("Bowl", 6f, 0f);
        m.countTxt = f.H.Object("Count").AddComponent<Text>();
        m.hand = f.At("Hand", 0f, 0f);
        m.pickHitValue = 1f;
        m.dropHitHitValue = 1.5f;
        m.isDefaultStart = true;
        m.isIndividualEndHitMode = perSlot;
        f.H.Step();
        return (f, m);
    }

    /// <summary>One drag with the tip passing the points (world), then let go at the last.</summary>
    private static void Carry(CookFixture f, DragToolManager m, params (float X, float Y)[] tipAt)
    {
        m.ToolBeginDrag();
        foreach (var (x, y) in tipAt)
        {
            f.PointerAt(x, y - 1f);
            m.ToolDrag();
        }
        m.ToolEndDrag();
    }

    [Fact]
    public void The_counter_goes_from_nought_to_three_and_the_step_ends_with_the_last_delivery()
    {
        var (f, m) = Spoon();
        int done = 0;
        m.OnComplete.AddListener(() => done++);
        Assert.Equal("0/3", m.countTxt!.Value);
        Assert.True(CookFixture.TakesInput(m.toolObj));

        for (int i = 0; i < 3; i++)
        {
            Carry(f, m, (m.items[i].Transform.Position.X, 2f), (6f, 0.5f));
            Assert.Equal($"{i + 1}/3", m.countTxt.Value);
            Assert.True(m.endItems[i].ActiveSelf);
            Assert.False(m.toolHitObj.ActiveSelf);
            Assert.Equal(new Vector3(0f, -4f, 0f), m.toolObj.Transform.Position);
        }

        Assert.Equal(1, done);
        Assert.Equal(0, m.curStep);
        Assert.Equal("3/3", m.countTxt.Value);
        Assert.False(m.toolObj.ActiveSelf);
        Assert.Contains("Success", f.H.LogLines);
    }

    [Fact]
    public void With_two_items_in_reach_the_first_listed_is_picked_and_no_other_while_carrying()
    {
        var (f, m) = Spoon();
        m.items[1].Transform.Position = new Vector3(-2.5f, 2f, 0f);
        Carry(f, m, (-2.75f, 2f), (0f, 2f), (1.5f, 2f));

        Assert.False(m.items[0].ActiveSelf);
        Assert.True(m.items[1].ActiveSelf);
        Assert.True(m.items[2].ActiveSelf);
        Assert.True(m.isCatched);
        // Let go out of reach: back where the carried heap lay, still carrying it.
        Assert.Equal(new Vector3(-3f, 2f, 0f), m.toolObj.Transform.Position);
        Assert.True(m.toolHitObj.ActiveSelf);

        Carry(f, m, (6f, 0f));
        Assert.Equal("1/3", m.countTxt!.Value);
    }

    [Fact]
    public void A_drag_that_picks_up_nothing_ends_where_it_began()
    {
        var (f, m) = Spoon();
        m.toolObj.Transform.Position = new Vector3(1f, -4f, 0f);
        Carry(f, m, (6f, 0f));
        Assert.Equal(new Vector3(1f, -4f, 0f), m.toolObj.Transform.Position);
        Assert.Equal("0/3", m.countTxt!.Value);
        Assert.All(m.endItems, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void With_more_items_than_end_slots_the_step_ends_after_as_many_deliveries_as_slots()
    {
        var (f, m) = Spoon(items: 3, slots: 2);
        int done = 0;
        m.OnComplete.AddListener(() => done++);
        Carry(f, m, (-3f, 2f), (6f, 0f));
        Carry(f, m, (-1.5f, 2f), (6f, 0f));

        Assert.Equal(1, done);
        Assert.Equal("2/3", m.countTxt!.Value);
        Assert.False(m.toolObj.ActiveSelf);

        // The tool is put away: a further drag carries nothing.
        Carry(f, m, (0f, 2f), (6f, 0f));
        Assert.True(m.items[2].ActiveSelf);
        Assert.Equal(1, done);
    }

    [Fact]
    public void With_a_drop_place_per_slot_a_drop_fills_the_free_slot_in_reach_and_passes_filled_ones()
    {
        var (f, m) = Spoon(perSlot: true);
        m.dropHitHitValue = 2f;
        Carry(f, m, (-3f, 2f), (6f, 0f));
        Assert.True(m.endItems[0].ActiveSelf);

        // Between slot 0 (filled) and slot 1 (free): slot 1 takes it.
        Carry(f, m, (-1.5f, 2f), (7.5f, 0f));
        Assert.True(m.endItems[1].ActiveSelf);
        Assert.Equal("2/3", m.countTxt!.Value);

        // In reach of the filled slot 0 only: back to where the heap lay.
        Carry(f, m, (0f, 2f), (5.5f, 0f));
        Assert.False(m.endItems[2].ActiveSelf);
        Assert.Equal(new Vector3(0f, 2f, 0f), m.toolObj.Transform.Position);
        Assert.Equal("2/3", m.countTxt.Value);
    }
}
