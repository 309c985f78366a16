using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class ToolStepTests
{
    /// <summary>A tool of the given member at (0, -3), turned by 10°, under a holder; its target at (5, 0); reach 2.</summary>
    private static (CookFixture F, SingleToolStep Tool, GameObject Target) OneTool(string member, Action<SingleToolStep>? configure = null)
    {
        var f = new CookFixture();
        var holder = f.H.Object("Holder");
        var target = f.At("Target", 5f, 0f);
        var toolObj = f.At("Tool", 0f, -3f, holder);
        toolObj.Transform.EulerAngles = new Vector3(0f, 0f, 10f);
        SingleToolStep tool = member switch
        {
            "DragToolControl" => toolObj.AddComponent<DragToolControl>(),
            "DragToolSingleSetup" => toolObj.AddComponent<DragToolSingleSetup>(),
            "DragToolControlWAnim" => toolObj.AddComponent<DragToolControlWAnim>(),
            _ => toolObj.AddComponent<MixToolControl>(),
        };
        switch (tool)
        {
            case DragToolControl c: c.endObj = target; c.defaultStart = true; target.SetActive(false); break;
            case MixToolControl m: m.endHit = target; m.defaultStart = true; break;
            case AnimatedToolStep a: a.endHit = target; break;
        }
        tool.hitValue = 2f;
        tool.startRotateZ = 45f;
        tool.hand = f.At("Hand", 0f, 0f);
        configure?.Invoke(tool);
        f.H.Step();
        return (f, tool, target);
    }

    private static void Drop(SingleToolStep tool, Vector3 at)
    {
        tool.BeginDrag();
        tool.GameObject.Transform.Position = at;
        tool.EndDrag();
    }

    /// <summary>A drag as the scene binds it: begin, follow the pointer to a world point, end.</summary>
    private static void DragWithPointer(CookFixture f, SingleToolStep tool, float x, float y)
    {
        tool.BeginDrag();
        f.PointerAt(x, y);
        tool.onDrag();
        tool.EndDrag();
    }

    public static TheoryData<string, float> Members => new()
    {
        { "DragToolControl", 0f }, { "DragToolSingleSetup", 10f }, { "DragToolControlWAnim", 0f }, { "MixToolControl", 0f },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_drop_exactly_at_the_reach_misses_and_the_tool_jumps_back_to_its_scene_place(string member, float restingZ)
    {
        var (f, tool, target) = OneTool(member);
        int done = 0;
        tool.OnComplete.AddListener(() => done++);

        tool.BeginDrag();
        Assert.Equal(45f, tool.GameObject.Transform.EulerAngles.Z, 3);
        Assert.False(tool.hand!.ActiveSelf);
        tool.GameObject.Transform.Position = new Vector3(7f, 0f, 0f);
        tool.EndDrag();

        Assert.Equal(new Vector3(0f, -3f, 0f), tool.GameObject.Transform.Position);
        Assert.Equal(restingZ, tool.GameObject.Transform.EulerAngles.Z, 3);
        Assert.True(tool.GameObject.ActiveSelf);
        Assert.Equal(0, done);
        if (tool is DragToolControl) Assert.False(target.ActiveSelf);

        Drop(tool, new Vector3(6.99f, 0f, 0f));
        f.H.Run(1.2f);
        Assert.Equal(1, done);
        Assert.False(tool.GameObject.ActiveSelf);
        Assert.Equal(restingZ, tool.GameObject.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData("DragToolControl")]
    [InlineData("DragToolSingleSetup")]
    [InlineData("DragToolControlWAnim")]
    [InlineData("MixToolControl")]
    public void One_drop_ends_the_step_once_and_a_used_tool_takes_no_more_drops(string member)
    {
        var (f, tool, _) = OneTool(member);
        int done = 0;
        tool.OnComplete.AddListener(() => done++);

        Drop(tool, new Vector3(5f, 0f, 0f));
        tool.EndDrag();
        Drop(tool, new Vector3(5f, 0f, 0f));
        f.H.Run(1.2f);

        Assert.Equal(1, done);
        Assert.False(CookFixture.TakesInput(tool.GameObject));
    }

    [Fact]
    public void Drags_during_the_entry_tween_or_under_the_information_pop_up_are_ignored()
    {
        var (f, flying, _) = OneTool("DragToolControl", t =>
        {
            t.isFirstMove = true;
            t.startPos = t.World.CreateObject("Off");
            t.startPos.Transform.Position = new Vector3(-20f, -3f, 0f);
        });
        f.H.Run(0.5f);
        DragWithPointer(f, flying, 5f, 0f);
        Assert.NotEqual(5f, flying.GameObject.Transform.Position.X, 1);
        Assert.False(((DragToolControl)flying).endObj.ActiveSelf);

        f.H.Run(0.6f);
        Assert.True(((DragToolControl)flying).isDragStart);
        Assert.True(CookFixture.TakesInput(flying.GameObject));

        var (g, popped, _) = OneTool("MixToolControl", t => t.myPopup = t.World.CreateObject("Popup"));
        popped.myPopup!.SetActive(false);
        popped.StartTool();
        Assert.True(popped.myPopup.ActiveSelf);
        Assert.False(((MixToolControl)popped).isMixStart);
        Assert.False(CookFixture.TakesInput(popped.GameObject));
        DragWithPointer(g, popped, 5f, 0f);
        Assert.Equal(new Vector3(0f, -3f, 0f), popped.GameObject.Transform.Position);
        Assert.True(popped.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("DragToolSingleSetup")]
    [InlineData("DragToolControlWAnim")]
    [InlineData("MixToolControl")]
    public void After_a_lifted_drag_the_exit_tween_moves_the_holder_the_tool_came_with_and_completes_on_the_hidden_tool(string member)
    {
        var (f, tool, _) = OneTool(member, t =>
        {
            t.isLastHide = t.isLastMove = true;
            t.dragParent = t.World.CreateObject("DragLayer");
            t.startPos = t.World.CreateObject("Off");
            t.startPos.Transform.Position = new Vector3(-20f, -3f, 0f);
            if (t is AnimatedToolStep a) a.fadeTime = 0.5f;
        });
        var holder = f.H.Find("Holder");
        var sibling = f.At("Sibling", 0f, 0f, holder);
        tool.GameObject.Transform.SiblingIndex = 0;
        int done = 0;
        tool.OnComplete.AddListener(() => done++);

        tool.BeginDrag();
        Assert.Same(tool.dragParent!.Transform, tool.GameObject.Transform.Parent);
        tool.GameObject.Transform.Position = new Vector3(5f, 0f, 0f);
        tool.EndDrag();
        Assert.Same(holder.Transform, tool.GameObject.Transform.Parent);
        Assert.Equal(0, tool.GameObject.Transform.SiblingIndex);
        Assert.Equal(1, sibling.Transform.SiblingIndex);

        f.H.Run(1.6f);
        Assert.Equal(new Vector3(-20f, -3f, 0f), holder.Transform.Position);
        Assert.Equal(Vector3.Zero, tool.dragParent.Transform.Position);
        Assert.False(tool.GameObject.ActiveSelf);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_reference_tool_shows_its_target_with_the_reveal_or_a_second_drop_sound()
    {
        foreach (bool isDrop in new[] { false, true })
        {
            var (f, tool, target) = OneTool("DragToolControl", t => ((DragToolControl)t).isDrop = isDrop);
            Drop(tool, new Vector3(5.5f, 0.5f, 0f));
            Assert.True(target.ActiveSelf);
            Assert.False(tool.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(5.5f, 0.5f, 0f), tool.GameObject.Transform.Position);
            f.H.Step();
            Assert.Equal(isDrop ? 2 : 1, f.Started("drop"));
            Assert.Equal(isDrop ? 0 : 1, f.Started("reveal"));
        }
    }

    [Fact]
    public void With_fade_time_zero_the_animated_tool_plays_the_drop_sound_and_ends_the_step_in_the_next_frame()
    {
        var (f, tool, _) = OneTool("DragToolControlWAnim", t =>
        {
            var w = (DragToolControlWAnim)t;
            w.animObjs = [t.World.CreateObject("Slices"), t.World.CreateObject("Crumbs")];
            w.soundIndex = 9;
        });
        var w = (DragToolControlWAnim)tool;
        Assert.All(w.animObjs, o => Assert.False(o!.ActiveSelf));
        int done = 0;
        w.OnComplete.AddListener(() => done++);

        Drop(w, new Vector3(5f, 0f, 0f));
        Assert.All(w.animObjs, o => Assert.True(o!.ActiveSelf));
        Assert.Equal(new Vector3(0f, -3f, 0f), w.GameObject.Transform.Position);
        f.H.Step();
        Assert.Equal(1, f.Started("drop"));
        Assert.Equal(0, f.Started("tool_9"));
        Assert.All(w.animObjs, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_animated_tool_without_hand_works_and_keeps_its_final_sprite_in_its_place()
    {
        var final = new Sprite("knife_clean", 120, 40);
        var (f, tool, _) = OneTool("DragToolControlWAnim", t =>
        {
            var w = (DragToolControlWAnim)t;
            t.hand = null;
            w.animObjs = [t.World.CreateObject("Chop")];
            w.fadeTime = 1f;
            w.soundIndex = 9;
            w.finalSpr = final;
        });
        Drop(tool, new Vector3(5f, 0f, 0f));
        f.H.Run(0.5f);
        Assert.True(f.Sounding("tool_9"));
        f.H.Run(0.6f);
        Assert.False(f.Sounding("tool_9"));
        Assert.True(tool.GameObject.ActiveSelf);
        Assert.Same(final, tool.GameObject.GetComponent<CozyNest.Engine.UI.Image>()!.Sprite);
        Assert.Equal(new Vector3(0f, -3f, 0f), tool.GameObject.Transform.Position);
        Assert.False(CookFixture.TakesInput(tool.GameObject));
    }

    [Fact]
    public void The_end_presentation_shows_next_and_more_games_and_the_house_ad_when_there_is_one()
    {
        var (f, tool, _) = OneTool("DragToolControl", t =>
        {
            t.nextBtn = t.World.CreateObject("Next");
            t.moreBtn = t.World.CreateObject("More");
        });
        tool.nextBtn!.SetActive(false);
        tool.moreBtn!.SetActive(false);
        tool.LevelFinished1();
        f.H.Step();
        Assert.True(tool.nextBtn.ActiveSelf);
        Assert.True(tool.moreBtn.ActiveSelf);
        Assert.Equal(1, f.Started("level_finish"));
    }
}
