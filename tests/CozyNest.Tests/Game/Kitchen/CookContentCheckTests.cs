using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>What the content check reports for cooking components a scene left short, and that a
/// well-formed one passes.</summary>
public class CookContentCheckTests
{
    [Fact]
    public void Missing_requirements_are_reported_and_a_complete_step_is_not()
    {
        var h = new GameHarness();

        var stove = h.Add<StoveSetup>("Stove");
        Assert.Equal(
            ["runObj must be set", "arrow must be set", "btn must be set", "bar must be set", "loader must be set",
             "dragObj and targetObj must be set", "Steps needs an entry for every switch-off"],
            stove.ValidateContent());

        var spoon = h.Add<DragToolManager>("Spoon");
        spoon.toolObj = h.Object("Tool");
        spoon.items = [h.Object("Item")];
        spoon.isLastMove = true;
        Assert.Equal(
            ["toolHitObj (the tool's tip) must be set", "hand must be set", "rewP must be set", "endItems must hold at least one end slot",
             "dropPos must be set with a single drop place", "moveObj and both movePoses must be set for a panel that slides",
             "pickHitValue and dropHitHitValue must be above 0"],
            spoon.ValidateContent());

        var whisk = h.Add<MixToolControl>("Whisk");
        whisk.hitValue = 1f;
        whisk.isFirstMove = true;
        Assert.Equal(
            ["startPos must be set for a tool that flies in or out", "a tool that flies in or out needs a parent (its holder)",
             "endHit or a first fadeObjs entry must be set, as the tool's target", "hand must be set"],
            whisk.ValidateContent());

        var panel = h.Add<DragToolSetup>("Panel");
        panel.hitValue = 1f;
        panel.dragObjs = [h.Object("A"), h.Object("B")];
        panel.endObjs = [h.Object("TargetA")];
        panel.OnComplete.Actions.Add(new CozyNest.Engine.Events.EventAction { Target = panel.GameObject, Method = "LevelFinished1" });
        Assert.Equal(
            ["nextBtn and moreBtn must be set when OnComplete leads to LevelFinished1",
             "endObjs has 1 entries; every one of the 2 tools needs its target"],
            panel.ValidateContent());

        var cutter = h.Add<PathAnimControl>("Cutter");
        cutter.poses = [h.Object("P0"), null!];
        Assert.Equal(["poses[1] is empty", "animSpeed must be above 0"], cutter.ValidateContent());

        var knife = h.Add<DragToolControlWAnim>("Knife");
        knife.hitValue = 1.1f;
        knife.animObjs = [h.Object("Chop")];
        Assert.Empty(knife.ValidateContent());
    }
}
