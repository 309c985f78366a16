using CozyNest.Engine.Assets;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Kitchen;

public class DragDropControlTests
{
    /// <summary>A plate and a lid waiting at (0, 4) and (3, 4), the target at (0, 0), and a stove button with two step events.</summary>
    private static (DragDropFixture F, DragControl C, int[] StepRuns) Kitchen()
    {
        var f = new DragDropFixture();
        var c = f.H.Add<DragControl>("Control");
        c.runObj = f.Img("Runner", 0f, 0f);
        c.hand = f.Img("Hand", 0f, 0f);
        c.targetObj = f.Img("Target", 0f, 0f);
        c.targetObj.SetActive(false);
        c.dragObj = f.Img("Plate", 0f, 4f);
        c.btn = f.Img("Btn", 6f, 0f);
        c.arrow = f.Img("Arrow", 0f, 0f);
        c.arrow.SetActive(false);
        c.loader = f.Img("Loader", 0f, 5f);
        c.bar = f.Img("Bar", 0f, 5f, c.loader);
        c.fryP = f.Img("Fry", 6f, 1f);
        c.btnsprs = [new Sprite("off", 100, 100), new Sprite("on", 100, 100)];
        var runs = new int[2];
        c.Steps = [Counter(runs, 0), Counter(runs, 1)];
        f.H.Step();
        return (f, c, runs);
    }

    private static GameEvent Counter(int[] runs, int i)
    {
        var e = new GameEvent();
        e.AddListener(() => runs[i]++);
        return e;
    }

    private static void Drop(DragControl c, GameObject obj, float x, float y, bool lid)
    {
        c.BeginDragRunObj(obj);
        DragDropFixture.MoveTo(c.runObj!, x, y);
        if (lid) c.EndDragCap();
        else c.EndDragPlate();
    }

    [Fact]
    public void A_plate_stays_in_sight_while_dragged_and_is_set_on_the_target()
    {
        var (_, c, _) = Kitchen();
        var plate = c.dragObj!;
        c.BeginDragRunObj(plate);
        Assert.Equal(1f, DragDropFixture.Alpha(plate));
        Assert.Equal("Runner", DragDropFixture.SpriteOf(c.runObj!));
        DragDropFixture.MoveTo(c.runObj!, 3.9f, 0f);
        c.EndDragPlate();

        Assert.False(plate.ActiveSelf);
        Assert.True(c.targetObj!.ActiveSelf);
        Assert.False(c.runObj!.ActiveSelf);
        // Only a lid unlocks the stove.
        Assert.False(c.arrow!.ActiveSelf);
    }

    [Fact]
    public void A_lid_let_go_four_units_away_reappears_with_its_own_look_and_a_set_lid_unlocks_the_button()
    {
        var (f, c, _) = Kitchen();
        var lid = f.Img("Lid", 3f, 4f);
        c.BeginDragRunObj(lid);
        Assert.Equal(0f, DragDropFixture.Alpha(lid));
        Assert.Equal("Lid", DragDropFixture.SpriteOf(c.runObj!));
        DragDropFixture.MoveTo(c.runObj!, 4f, 0f);
        c.EndDragCap();
        Assert.True(lid.ActiveSelf);
        Assert.Equal(1f, DragDropFixture.Alpha(lid));
        Assert.Equal("Lid", DragDropFixture.SpriteOf(lid));
        Assert.False(c.arrow!.ActiveSelf);

        Drop(c, lid, 0.5f, 0.5f, lid: true);
        Assert.False(lid.ActiveSelf);
        Assert.True(c.arrow.ActiveSelf);
        Assert.Equal(c.btn!.Transform.Position, c.arrow.Transform.Position);
        Assert.True(c.btn.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void The_button_is_locked_through_the_five_second_run_and_two_cycles_run_both_steps()
    {
        var (f, c, runs) = Kitchen();
        c.EnableStove();
        var group = c.btn!.GetComponent<CanvasGroup>()!;

        c.StoveControl();
        Assert.True(c.isStoveOn);
        Assert.False(group.Interactable);
        Assert.True(c.fryP!.ActiveSelf);
        Assert.True(c.loader!.ActiveSelf);
        Assert.Equal("on", DragDropFixture.SpriteOf(c.btn));
        f.H.Run(2.5f);
        Assert.Equal(0.5f, c.bar!.Transform.LocalScale.X, 1);
        Assert.False(group.Interactable);
        f.H.Run(2.6f);
        Assert.True(group.Interactable);
        Assert.False(c.loader.ActiveSelf);

        c.StoveControl();
        Assert.Equal([1, 0], runs);
        Assert.False(c.fryP.ActiveSelf);
        Assert.Equal("off", DragDropFixture.SpriteOf(c.btn));

        c.EnableStove();
        c.StoveControl();
        f.H.Run(5.1f);
        c.StoveControl();
        Assert.Equal([1, 1], runs);
        Assert.Equal(2, c.count);

        // A third cycle the scene gave no event for is only logged.
        c.EnableStove();
        c.StoveControl();
        f.H.Run(5.1f);
        c.StoveControl();
        Assert.Contains("Step Not Set", f.H.LogLines);
    }

    [Fact]
    public void The_mixer_fades_its_ingredients_into_the_mixture_shakes_while_running_and_always_runs_the_first_step()
    {
        var f = new DragDropFixture();
        var c = f.H.Add<DragControl>("Control");
        c.btn = f.Img("Btn", 6f, 0f);
        c.mixerP = f.Img("Mixer", 0f, 2f);
        c.mixerItems = f.Imgs("Part", 4, 0f, 0f);
        var runs = new int[2];
        c.Steps = [Counter(runs, 0), Counter(runs, 1)];
        f.H.Step();
        for (int cycle = 0; cycle < 2; cycle++)
        {
            c.EnableStove();
            c.MixerControl();
            f.H.Run(2.5f);
            Assert.NotEqual(2f, c.mixerP.Transform.Position.Y);
            Assert.InRange(c.mixerP.Transform.Position.Y, 1.93f, 2.07f);
            Assert.InRange(c.mixerItems[0].GetComponent<Image>()!.RenderAlpha, 0.4f, 0.6f);
            f.H.Run(2.6f);
            Assert.Equal(0f, c.mixerItems[0].GetComponent<Image>()!.RenderAlpha, 3);
            Assert.Equal(1f, c.mixerItems[3].GetComponent<Image>()!.RenderAlpha, 3);
            c.MixerControl();
        }
        Assert.Equal([2, 0], runs);
        // Switched off, it rests.
        f.H.Step(3);
        float y = c.mixerP.Transform.Position.Y;
        f.H.Step(3);
        Assert.Equal(y, c.mixerP.Transform.Position.Y);
    }

    [Fact]
    public void The_final_dish_grows_in_and_then_the_end_buttons_show()
    {
        var (f, c, _) = Kitchen();
        c.groups = [f.Img("Table", 0f, 0f), f.Img("Dish", 0f, 0f)];
        c.nextBtn = f.Img("Next", 0f, -4f);
        c.nextBtn.SetActive(false);
        c.ShowFinalGroup();
        Assert.False(c.groups[0].ActiveSelf);
        Assert.True(c.groups[1].ActiveSelf);
        Assert.Equal(0.5f, c.groups[1].Transform.LocalScale.X, 3);
        f.H.Run(1.9f);
        Assert.False(c.nextBtn.ActiveSelf);
        f.H.Run(0.2f);
        Assert.True(c.nextBtn.ActiveSelf);
    }
}
