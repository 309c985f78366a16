using System.Numerics;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class StoveSetupTests
{
    /// <summary>A pan at (-5, 0) to bring onto the burner at (3, 0); the knob at (6, -3); three step events
    /// counted into <paramref name="fired"/>; a mixer at (0, 4).</summary>
    private static (CookFixture F, StoveSetup S) Stove(List<int> fired, int steps = 3)
    {
        var f = new CookFixture();
        var s = f.H.Add<StoveSetup>("Stove");
        s.dragObj = f.At("Pan", -5f, 0f);
        s.targetObj = f.At("PanOnStove", 3f, 0f);
        s.targetObj.SetActive(false);
        s.runObj = f.At("Runner", 0f, 0f);
        s.runObj.SetActive(false);
        s.hand = f.At("Hand", 0f, 0f);
        s.arrow = f.At("Arrow", 0f, 0f);
        s.arrow.SetActive(false);
        s.btn = f.At("Knob", 6f, -3f);
        s.btn.GetComponent<CozyNest.Engine.UI.CanvasGroup>()!.Interactable = false;
        s.loader = f.At("Loader", 0f, 5f);
        s.bar = f.At("Bar", 0f, 5f, s.loader);
        s.fryP = f.At("Sizzle", 3f, 0f);
        s.fryP.SetActive(false);
        s.mixerP = f.At("Mixer", 0f, 4f);
        s.soundIndex = 3;
        s.Steps = Enumerable.Range(0, steps).Select(i =>
        {
            var e = new GameEvent();
            e.AddListener(() => fired.Add(i));
            return e;
        }).ToArray();
        f.H.Step();
        return (f, s);
    }

    private static void Carry(CookFixture f, StoveSetup s, float x, float y)
    {
        s.BeginDragRunObj(s.dragObj);
        f.PointerAt(x, y);
        s.DragRunObj();
        s.EndDrag();
    }

    [Fact]
    public void A_drop_four_units_away_gives_the_item_back_and_a_nearer_one_offers_the_switch()
    {
        var (f, s) = Stove([]);
        s.EnableDragObj();
        s.BeginDragRunObj(s.dragObj);
        Assert.Equal(0f, CookFixture.Alpha(s.dragObj));
        Assert.True(s.runObj.ActiveSelf);
        Assert.False(s.hand!.ActiveSelf);

        Carry(f, s, -1f, 0f);
        Assert.True(s.dragObj.ActiveSelf);
        Assert.Equal(1f, CookFixture.Alpha(s.dragObj));
        Assert.False(s.runObj.ActiveSelf);
        Assert.False(s.targetObj.ActiveSelf);
        Assert.False(s.arrow.ActiveSelf);

        Carry(f, s, -0.99f, 0f);
        Assert.False(s.dragObj.ActiveSelf);
        Assert.True(s.targetObj.ActiveSelf);
        Assert.True(s.arrow.ActiveSelf);
        Assert.Equal(s.btn.Transform.Position, s.arrow.Transform.Position);
        Assert.True(CookFixture.TakesInput(s.btn));
    }

    [Fact]
    public void Three_stove_cycles_fire_the_three_step_events_and_the_switch_is_locked_while_it_works()
    {
        var fired = new List<int>();
        var (f, s) = Stove(fired);
        s.EnableStove();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            s.StoveControl();
            Assert.True(s.isStoveOn);
            Assert.False(CookFixture.TakesInput(s.btn));
            Assert.False(s.arrow.ActiveSelf);
            Assert.True(s.fryP!.ActiveSelf);
            f.H.Step();
            Assert.True(f.Sounding("tool_3"));
            f.H.Run(2.5f);
            Assert.InRange(s.bar.Transform.LocalScale.X, 0.45f, 0.55f);
            Assert.False(CookFixture.TakesInput(s.btn));
            f.H.Run(2.6f);
            Assert.True(CookFixture.TakesInput(s.btn));
            Assert.True(s.arrow.ActiveSelf);
            Assert.False(s.loader!.ActiveSelf);

            s.StoveControl();
            Assert.False(s.isStoveOn);
            Assert.False(s.fryP.ActiveSelf);
            Assert.False(f.Sounding("tool_3"));
            Assert.False(CookFixture.TakesInput(s.btn));
            s.EnableStove();
        }
        Assert.Equal([0, 1, 2], fired);
        Assert.Equal(3, s.count);
    }

    [Fact]
    public void Three_mixer_cycles_fire_the_first_step_event_each_time_and_the_mixer_shakes_only_while_on()
    {
        var fired = new List<int>();
        var (f, s) = Stove(fired, steps: 1);
        s.mixerItems = [f.At("Flour", 0f, 4f), f.At("Batter", 0f, 4f)];
        s.EnableStove();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            s.MixerControl();
            var heights = new HashSet<float>();
            for (int i = 0; i < 20; i++)
            {
                f.H.Step();
                heights.Add(s.mixerP!.Transform.Position.Y);
            }
            Assert.True(heights.Count > 10, "the mixer does not shake");
            Assert.All(heights, y => Assert.InRange(y, 4f - 0.0701f, 4f + 0.0701f));
            f.H.Run(5f);
            s.MixerControl();
            float atOff = s.mixerP!.Transform.Position.Y;
            f.H.Run(0.5f);
            Assert.Equal(atOff, s.mixerP.Transform.Position.Y);
            Assert.Equal(0f, s.mixerItems[0]!.GetComponent<CozyNest.Engine.UI.Image>()!.RenderAlpha, 3);
            Assert.Equal(1f, s.mixerItems[1]!.GetComponent<CozyNest.Engine.UI.Image>()!.RenderAlpha, 3);
            s.EnableStove();
        }
        Assert.Equal([0, 0, 0], fired);
        Assert.Equal(0, s.count);
    }

    [Fact]
    public void A_switch_off_beyond_the_step_events_does_nothing_more()
    {
        var fired = new List<int>();
        var (f, s) = Stove(fired, steps: 1);
        for (int cycle = 0; cycle < 2; cycle++)
        {
            s.StoveControl();
            f.H.Run(5.1f);
            s.StoveControl();
        }
        Assert.Equal([0], fired);
        Assert.Contains("No step event for switch-off 1", f.H.LogLines);
    }
}
