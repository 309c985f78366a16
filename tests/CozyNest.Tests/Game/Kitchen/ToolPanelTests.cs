using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class ToolPanelTests
{
    /// <summary>A panel of three tools at (2 i, -3); tool i's target at (2 i, 3); reach 1. Only tool 0 has a
    /// hit point listed (one to the right), and only tools 0 and 1 a grid square.</summary>
    private static (CookFixture F, DragToolSetup Panel) ThreeTools()
    {
        var f = new CookFixture();
        var panel = f.H.Add<DragToolSetup>("Panel");
        panel.dragObjs = Enumerable.Range(0, 3).Select(i => f.At("Tool" + i, 2f * i, -3f, panel.GameObject)).ToArray();
        panel.endObjs = Enumerable.Range(0, 3).Select(i => f.At("Target" + i, 2f * i, 3f)).ToArray();
        var tip = f.At("Tip", 1f, -3f, panel.dragObjs[0]);
        panel.dragHitObjs = [tip];
        panel.gridObjs = [f.At("Grid0", 0f, -5f), f.At("Grid1", 2f, -5f)];
        panel.hitValue = 1f;
        panel.defaultStart = true;
        panel.hand = f.At("Hand", 0f, 0f);
        f.H.Step();
        return (f, panel);
    }

    private static void Drop(DragToolSetup panel, int tool, Vector3 at)
    {
        var obj = panel.dragObjs[tool];
        panel.BeginDrag(obj);
        obj.Transform.Position = at;
        panel.EndDrag();
    }

    [Fact]
    public void Three_tools_each_reach_their_own_target_and_the_step_ends_after_the_third()
    {
        var (f, panel) = ThreeTools();
        int done = 0;
        panel.OnComplete.AddListener(() => done++);
        Assert.Equal(["0", "1", "2"], panel.dragObjs.Select(o => o.Name));
        Assert.All(panel.endObjs, t => Assert.False(t!.ActiveSelf));
        Assert.True(panel.hand!.ActiveSelf);

        // Tool 0 is measured at its hit point, one unit to its right.
        Drop(panel, 0, new Vector3(-1f, 3f, 0f));
        Drop(panel, 1, new Vector3(2f, 3.5f, 0f));
        Assert.Equal(0, done);
        Assert.False(panel.gridObjs[0]!.ActiveSelf);
        Assert.False(panel.gridObjs[1]!.ActiveSelf);
        Drop(panel, 2, new Vector3(4f, 2.5f, 0f));

        Assert.Equal(1, done);
        Assert.Equal(3, panel.count);
        Assert.All(panel.endObjs, t => Assert.Equal(1f, CookFixture.Alpha(t!)));
        Assert.All(panel.dragObjs, t => Assert.False(t.ActiveSelf));
        f.H.Step();
        Assert.Equal(3, f.Started("reveal"));

        // A used tool dragged again counts for nothing.
        panel.dragObjs[2].SetActive(true);
        Drop(panel, 2, new Vector3(4f, 3f, 0f));
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_dragged_tools_target_shows_half_transparent_and_goes_again_after_a_miss()
    {
        var (_, panel) = ThreeTools();
        var tool = panel.dragObjs[1];
        panel.BeginDrag(tool);
        Assert.True(panel.endObjs[1]!.ActiveSelf);
        Assert.Equal(0.5f, CookFixture.Alpha(panel.endObjs[1]!), 3);
        Assert.Equal(2, tool.Transform.SiblingIndex);

        tool.Transform.Position = new Vector3(2f, 2f, 0f);
        panel.EndDrag();
        Assert.False(panel.endObjs[1]!.ActiveSelf);
        Assert.Equal(1f, CookFixture.Alpha(panel.endObjs[1]!), 3);
        Assert.Equal(new Vector3(2f, -3f, 0f), tool.Transform.Position);
        Assert.True(tool.ActiveSelf);
        Assert.Equal(0, panel.count);
    }
}
