using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.character;
using CozyNest.Game.shell;
using CozyNest.Engine.UI;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>What the two clean tools share: each case runs with both.</summary>
public class CleanToolTests
{
    public static TheoryData<string> Tools => new() { nameof(CleanToolSetup), nameof(CleanToolControl) };

    [Theory, MemberData(nameof(Tools))]
    public void Fade_out_with_one_image_in_reach_finishes_once_and_the_rest_vanishes(string tool)
    {
        if (tool == nameof(CleanToolSetup)) FadeOutOverFour<CleanToolSetup>();
        else FadeOutOverFour<CleanToolControl>();
    }

    private static void FadeOutOverFour<T>() where T : CleanToolBase, new()
    {
        DreamControl? dream = null;
        var b = new BathFixture<T>((c, b) =>
        {
            c.dust = b.Dirt(0f, 0.1f, 0.015f, 0.015f, 0.015f);
            c.fadeValue = 0.01f;
            c.defaultStart = true;
            dream = b.F.At("Dreams", 0f, 0f).AddComponent<DreamControl>();
            dream.dream = b.F.At("Bubble", 0f, 0f);
            dream.dreamTxt = b.F.At("Word", 0f, 0f).AddComponent<Text>();
            dream.words = ["Sparkly!"];
            c.dreamCtrl = dream;
        });
        Assert.True(b.C.isCleanStart);
        b.Rub(0f, 0f);
        Assert.Equal(1f - 0.135f / 4f, b.C.scaleVal, 4);
        Assert.True(b.Eye.isEyeClose);
        for (int i = 0; i < 5; i++)
        {
            float before = b.C.scaleVal;
            b.Move(0f, 0f);
            Assert.Equal(before + 0.0025f, b.C.scaleVal, 4);
        }
        Assert.Equal(0, b.Completions);
        Assert.Equal(0.04f, BathFixture<T>.Alpha(b.C.dust[0]), 4);

        b.Move(0f, 0f);   // 0.03 + 0.045 left of four: done
        Assert.Equal(1, b.Completions);
        Assert.All(b.C.dust, d => Assert.Equal(0f, BathFixture<T>.Alpha(d)));
        Assert.False(b.Eye.isEyeClose);
        Assert.Equal(new Vector3(0f, -4f, 0f), b.Tool.Transform.Position);
        Assert.False(b.C.loader!.ActiveSelf);
        Assert.Equal(0.01f, b.C.bar!.Transform.LocalScale.X, 4);
        Assert.False(CleaningFixture.TakesInput(b.Tool));
        Assert.True(dream!.dream.ActiveSelf);

        // Nothing later finishes it again.
        b.Rub(0f, 0f, events: 3);
        b.C.EndDrag();
        Assert.Equal(1, b.Completions);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    public void Dirt_exactly_at_reach_is_not_touched(float distance, bool touched)
    {
        var b = new BathFixture<CleanToolSetup>((c, b) => c.dust = [b.F.Dirt("Dirt", distance, 0f, 1f)]);
        b.C.fadeValue = 0.1f;
        b.C.ShowTool();
        b.Rub(0f, 0f);
        Assert.Equal(touched ? 0.9f : 1f, BathFixture<CleanToolSetup>.Alpha(b.C.dust[0]), 4);
    }

    [Fact]
    public void Putting_the_tool_down_keeps_the_fill_bar_and_loader()
    {
        var b = new BathFixture<CleanToolSetup>((c, b) => c.dust = b.Dirt(0f, 1f, 1f));
        b.C.fadeValue = 0.1f;
        b.C.ShowTool();
        b.Rub(0f, 0f, events: 3);
        b.C.EndDrag();
        Assert.Equal(new Vector3(0f, -4f, 0f), b.Tool.Transform.Position);
        Assert.Equal(0.15f, b.C.scaleVal, 4);
        Assert.Equal(0.15f, b.C.bar!.Transform.LocalScale.X, 4);
        Assert.True(b.C.loader!.ActiveSelf);

        b.Rub(0f, 0f);
        Assert.Equal(0.2f, b.C.scaleVal, 4);
    }

    [Theory, MemberData(nameof(Tools))]
    public void A_clod_comes_loose_on_the_fifth_rub_in_reach_and_is_gone_a_second_later(string tool)
    {
        if (tool == nameof(CleanToolSetup)) KnockOff<CleanToolSetup>(logsCount: false);
        else KnockOff<CleanToolControl>(logsCount: true);
    }

    private static void KnockOff<T>(bool logsCount) where T : CleanToolBase, new()
    {
        var b = new BathFixture<T>((c, b) =>
        {
            c.dust = b.Clods(2);
            c.isRigBodyMode = true;
            c.fadeValue = 0.25f;
        });
        var bodies = b.C.dust.Select(d => d.GetComponent<CozyNest.Engine.Physics.Rigidbody2D>()!).ToArray();
        b.C.ShowTool();
        b.Rub(0f, 0f, events: 4);
        Assert.False(bodies[0].Simulated);
        Assert.Equal(1f, b.C.dustHitTimes[0]);
        Assert.Equal(0f, b.C.dustHitTimes[1]);
        b.Move(0f, 0f);
        Assert.True(bodies[0].Simulated);
        Assert.Equal(0.5f, b.C.scaleVal);
        Assert.Equal(logsCount, b.F.H.LogLines.Contains("1"));

        b.F.H.Run(0.9f);
        Assert.True(b.C.dust[0].ActiveSelf);
        b.F.H.Run(0.2f);
        Assert.False(b.C.dust[0].ActiveSelf);

        b.Move(4f, 0f, events: 5);   // out of reach of the second clod
        Assert.False(bodies[1].Simulated);
        b.Move(2f, 0f, events: 5);
        Assert.True(bodies[1].Simulated);
        Assert.Equal(1, b.Completions);
    }

    [Fact]
    public void Five_finds_finish_a_finding_tool()
    {
        var b = new BathFixture<CleanToolSetup>((c, b) =>
        {
            c.dust = Enumerable.Range(0, 5).Select(i => b.F.At("Germ" + i, 2f * i - 4f, 1f)).ToArray();
            c.cleanId = 5;
            c.rewP = b.Effect("Reward");
        });
        b.C.ShowTool();
        for (int i = 0; i < 5; i++)
        {
            b.Rub(2f * i - 4f, 1.5f);
            Assert.Equal(1f, BathFixture<CleanToolSetup>.Alpha(b.Tool));   // moving finds nothing
            b.C.EndDragZoom();
            b.C.EndDrag();
            Assert.False(b.C.dust[i].ActiveSelf);
            Assert.Equal(i < 4 ? 0.2f * (i + 1) : 0f, b.C.scaleVal, 4);
            Assert.Equal(i < 4 ? 0 : 1, b.Completions);
        }
        Assert.Equal(b.C.dust[4].Transform.Position, b.C.rewP!.Transform.Position);
    }

    [Fact]
    public void The_shampoo_grows_paste_by_paste_then_the_finger_rubs_it_once()
    {
        var b = new BathFixture<CleanToolSetup>((c, b) =>
        {
            b.Pastes(c, holderX: 0f, firstX: 0f, count: 3);
            c.cleanId = 1;
            c.fadeValue = 0.5f;
            c.isVibrate = true;
        });
        var c = b.C;
        c.ShowTool();
        Assert.Equal(c.shampPastes[0], c.endObj);

        // Dropped too far from the first paste, the bottle only goes back.
        c.BeginDragShamp(b.Tool);
        b.F.PointerAt(1f, 3f);
        c.onDragShamp();
        c.EndDragShamp();
        Assert.Equal(new Vector3(0f, -4f, 0f), b.Tool.Transform.Position);
        Assert.False(c.animShamp!.ActiveSelf);

        c.BeginDragShamp(b.Tool);
        b.F.PointerAt(0.5f, 3f);
        c.onDragShamp();
        c.EndDragShamp();
        Assert.True(c.animShamp.ActiveSelf);
        Assert.Equal(0f, BathFixture<CleanToolSetup>.Alpha(b.Tool));
        b.F.H.Run(3.4f);   // three growths and two moves of 0.7 s
        Assert.Equal(1, c.cleanId);
        b.F.H.Run(0.15f);
        Assert.Equal(2, c.cleanId);
        Assert.All(c.shampPastes, p => Assert.Equal(1f, p.Transform.LocalScale.X, 3));
        Assert.False(c.animShamp.ActiveSelf);
        Assert.True(c.arrow!.ActiveSelf);
        Assert.Equal(c.shampPastes[0].Transform.Position, c.arrow.Transform.Position);
        Assert.True(CleaningFixture.TakesInput(c.shamppastParent!));
        Assert.Equal(0, b.Completions);

        // The finger: the third paste is nearly gone already, so two rubbed pastes finish it.
        c.shampPastes[2].GetComponent<CanvasGroup>()!.Alpha = 0.04f;
        c.BeginDragfinger();
        Assert.True(BuzzPlayer.Of(b.F.H.World).IsBuzzing);
        foreach (float x in new[] { 0f, 0f, 1f, 1f })
        {
            b.F.PointerAt(x, 3f);
            c.onDragFinger();
        }
        Assert.Equal(1, b.Completions);
        Assert.Equal(0f, BathFixture<CleanToolSetup>.Alpha(c.bloods[1]));
        Assert.Equal(1f, BathFixture<CleanToolSetup>.Alpha(c.bloods[2]));
        b.F.PointerAt(2f, 3f);
        c.onDragFinger();   // a paste still showing does not finish it again
        Assert.Equal(1, b.Completions);
        c.EndDragFinger();
        Assert.False(BuzzPlayer.Of(b.F.H.World).IsBuzzing);
    }

    [Theory]
    [InlineData(nameof(CleanToolSetup), false, false, 0f)]
    [InlineData(nameof(CleanToolSetup), true, true, 1f)]
    [InlineData(nameof(CleanToolSetup), true, false, 0f)]
    [InlineData(nameof(CleanToolControl), true, true, 1f)]
    [InlineData(nameof(CleanToolControl), true, false, 0f)]
    public void The_completion_comes_at_once_or_after_the_fly_out(string tool, bool hide, bool move, float after)
    {
        if (tool == nameof(CleanToolSetup)) Leaving<CleanToolSetup>(hide, move, after);
        else Leaving<CleanToolControl>(hide, move, after);
    }

    private static void Leaving<T>(bool hide, bool move, float after) where T : CleanToolBase, new()
    {
        var b = new BathFixture<T>((c, b) =>
        {
            c.dust = b.Dirt(0f, 0.01f);
            c.fadeValue = 0.05f;
            c.isLastHide = hide;
            c.isLastMove = move;
            c.startPos = b.F.At("Tray", -8f, -4f);
            c.defaultStart = true;
            c.isFirstMove = true;
        });
        b.F.H.Run(1.05f);   // the holder flies in
        Assert.Equal(0f, b.Holder.Transform.Position.X, 3);
        b.Rub(0f, 0f);
        if (after == 0f)
        {
            Assert.Equal(1, b.Completions);
            Assert.Equal(!hide, b.Tool.ActiveSelf);
            return;
        }
        Assert.Equal(0, b.Completions);
        b.F.H.Run(after - 0.1f);
        Assert.Equal(0, b.Completions);
        b.F.H.Run(0.2f);
        Assert.Equal(1, b.Completions);
        Assert.Equal(-8f, b.Holder.Transform.Position.X, 3);
    }

    [Fact]
    public void A_tool_lifted_under_the_drag_container_goes_back_to_its_place_among_its_siblings()
    {
        var b = new BathFixture<CleanToolSetup>((c, b) =>
        {
            c.dust = b.Dirt(5f, 1f);
            c.dragParent = b.F.At("Lifted", 0f, 0f);
        });
        b.F.At("Tray", 0f, -4f, b.Holder).Transform.SiblingIndex = 0;
        b.F.At("Towel", 0f, -4f, b.Holder);
        Assert.Equal(1, b.Tool.Transform.SiblingIndex);
        b.C.ShowTool();
        b.Rub(1f, 1f);
        Assert.Same(b.C.dragParent!.Transform, b.Tool.Transform.Parent);
        Assert.Equal(1f, b.Tool.Transform.Position.X, 3);
        b.C.EndDrag();
        Assert.Same(b.Holder.Transform, b.Tool.Transform.Parent);
        Assert.Equal(1, b.Tool.Transform.SiblingIndex);
        Assert.Equal(new Vector3(0f, -4f, 0f), b.Tool.Transform.Position);
    }

    [Theory, MemberData(nameof(Tools))]
    public void A_fade_in_tool_finished_mid_walk_leaves_the_rest_of_its_set_alone(string tool)
    {
        if (tool == nameof(CleanToolSetup)) FinishMidWalk<CleanToolSetup>();
        else FinishMidWalk<CleanToolControl>();
    }

    private static void FinishMidWalk<T>() where T : CleanToolBase, new()
    {
        // Both drops are in reach; the first touch fills the set to 0.985. Walking on, the second
        // touch would run the finish again and report twice.
        var b = new BathFixture<T>((c, b) =>
        {
            c.dust = [b.F.Dirt("Drop0", 0f, 0f, 0.97f), b.F.Dirt("Drop1", 0.5f, 0f, 0.97f)];
            c.isPlusMode = true;
            c.fadeValue = 0.03f;
        });
        b.C.ShowTool();
        b.Rub(0f, 0f);
        Assert.Equal(1, b.Completions);
        Assert.Equal(0.97f, BathFixture<T>.Alpha(b.C.dust[1]), 4);
    }

    [Fact]
    public void A_buzz_started_by_a_tool_stops_with_the_drag_and_with_the_scene()
    {
        var b = new BathFixture<CleanToolSetup>((c, b) =>
        {
            c.dust = b.Dirt(5f, 1f);
            c.isVibrate = true;
        });
        var buzz = BuzzPlayer.Of(b.F.H.World);
        b.C.ShowTool();
        b.Rub(0f, 0f);
        Assert.True(buzz.IsBuzzing);
        b.C.EndDrag();
        Assert.False(buzz.IsBuzzing);

        b.Rub(0f, 0f);
        Assert.True(buzz.IsBuzzing);
        b.F.H.World.Destroy(b.Tool);
        b.F.H.Step();
        Assert.False(buzz.IsBuzzing);
    }
}
