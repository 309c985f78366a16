using CozyNest.Engine.Scene;
using CozyNest.Game.activities.dressup;
using CozyNest.Game.helpers;

namespace CozyNest.Tests.Game.Bedroom;

public class SimpleDressupTests
{
    /// <summary>A hat step: the part at the origin with its copy, three item buttons "0" "1" "2".</summary>
    private static (BedroomFixture F, SimpleDressup S) Hats(BedroomFixture? shared = null, bool get = false)
    {
        var f = shared ?? new BedroomFixture();
        var s = f.H.Object("HatPanel").AddComponent<SimpleDressup>();
        s.levelMode = "Hat";
        s.hitValue = 1f;
        s.isDefaultStart = true;
        s.isSpriteSetMode = true;
        s.isSpriteGetMode = get;
        s.part = f.Image("Hat", 0f, 0f, sprite: BedroomFixture.Sprite("none"));
        s.partDummy = f.Image("HatDummy", 0f, 0f, sprite: BedroomFixture.Sprite("none"));
        s.runObj = f.Image("Runner", 0f, 0f);
        s.doneBtn = f.Image("Done", 0f, -4f);
        s.doneBtn.SetActive(false);
        s.panelProps = [f.Image("0", 5f, 1f, s.GameObject), f.Image("1", 5f, 0f, s.GameObject), f.Image("2", 5f, -1f, s.GameObject)];
        s.partSprs = [BedroomFixture.Sprite("hat0"), BedroomFixture.Sprite("hat1"), BedroomFixture.Sprite("hat2")];
        f.H.Step();
        return (f, s);
    }

    private static void Drop(BedroomFixture f, SimpleDressup s, GameObject button, float x)
    {
        s.BeginDrag(button);
        f.PointerAt(x, 0f);
        s.Drag();
        s.EndDrag();
    }

    [Fact]
    public void Each_drop_wipes_over_the_previous_item_and_a_drop_at_the_hit_value_misses()
    {
        var (f, s) = Hats();
        Drop(f, s, s.panelProps[1], 1f);
        Assert.Equal("none", s.part.GetSprite()!.Id);
        Assert.False(s.doneBtn!.ActiveSelf);
        Assert.Equal(1f, BedroomFixture.Alpha(s.panelProps[1]));

        Drop(f, s, s.panelProps[1], 0.5f);
        Assert.Equal("hat1", s.part.GetSprite()!.Id);
        Assert.Equal("none", s.partDummy!.GetSprite()!.Id);
        Assert.True(s.partDummy!.ActiveSelf);
        Assert.True(s.doneBtn.ActiveSelf);
        f.H.Run(0.5f);
        Assert.InRange(s.part.GetFill(), 0.3f, 0.7f);
        f.H.Run(0.6f);
        Assert.False(s.partDummy.ActiveSelf);

        // The second drop first copies the look it covers.
        Drop(f, s, s.panelProps[2], 0f);
        Assert.Equal("hat1", s.partDummy.GetSprite()!.Id);
        Assert.Equal("hat2", s.part.GetSprite()!.Id);
        Assert.Equal(0f, s.part.GetFill());
    }

    [Fact]
    public void The_stored_choice_is_shown_when_the_next_scene_starts_and_a_missing_drag_picture_is_reported()
    {
        var (f, s) = Hats();
        Drop(f, s, s.panelProps[2], 0f);
        Assert.Equal(2, f.H.World.Store.GetInt("DecorPartsHat", -1));

        var next = new BedroomFixture();
        next.H.World.Store.SetInt("DecorPartsHat", 2);
        var (_, shown) = Hats(next, get: true);
        Assert.Equal("hat2", shown.part.GetSprite()!.Id);

        shown.endAnimObj = next.Image("Sparkle", 0f, 0f);
        shown.dragSprs = [BedroomFixture.Sprite("d0"), null];
        var problems = shown.ValidateContent().ToList();
        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.Contains("dragSprs", p));
    }
}
