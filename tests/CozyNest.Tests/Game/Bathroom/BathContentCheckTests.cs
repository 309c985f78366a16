using CozyNest.Engine.Events;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.activities.dragdrop;
using CozyNest.Tests.Game.Cleaning;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>What the bath-time components require of a scene but do not test while they play: each
/// broken requirement is one message of the content check (which names the scene's file and line).</summary>
public class BathContentCheckTests
{
    public static TheoryData<string, string> ToolRows => new()
    {
        { "no bar", "bar is not set" },
        { "short dust1", "dust1 has 1 entries; it must be at least as long as dust (2)" },
        { "empty dust1 entry (control)", "dust1[1] is empty; every entry must be set" },
        { "clod without a body", "dust[1] has no Rigidbody2D; every knock-off dirt image needs one" },
        { "finger without bloods", "bloodParent is not set; the finger phase needs it" },
        { "too few bloods", "bloodParent has 1 children; it needs at least as many as shamppastParent (2)" },
        { "finding without reward", "rewP is not set; the finding way needs it" },
        { "level end without buttons", "nextBtn is not set; LevelFinished1 shows it" },
    };

    [Theory, MemberData(nameof(ToolRows))]
    public void A_clean_tool_reports_what_its_scene_lacks(string row, string message)
    {
        var f = new CleaningFixture();
        CleanToolBase tool = row.EndsWith("(control)", StringComparison.Ordinal)
            ? f.H.Add<CleanToolControl>("Tool")
            : f.H.Add<CleanToolSetup>("Tool");
        tool.bar = f.At("Bar", 0f, 0f);
        tool.loader = f.At("Loader", 0f, 0f);
        tool.dust = [f.Dirt("D0", 0f, 0f, 1f), f.Dirt("D1", 1f, 0f, 1f)];
        Assert.Empty(tool.ValidateContent());
        switch (row)
        {
            case "no bar": tool.bar = null; break;
            case "short dust1": tool.dust1 = [f.At("C0", 0f, 0f)]; break;
            case "empty dust1 entry (control)": tool.dust1 = [f.At("C0", 0f, 0f), null]; break;
            case "clod without a body":
                tool.isRigBodyMode = true;
                tool.dust[0].AddComponent<CozyNest.Engine.Physics.Rigidbody2D>();
                break;
            case "finger without bloods":
            case "too few bloods":
                tool.dust = [];
                tool.shamppastParent = f.At("Pastes", 0f, 0f);
                f.At("P0", 0f, 0f, tool.shamppastParent);
                f.At("P1", 0f, 0f, tool.shamppastParent);
                if (row == "too few bloods")
                {
                    tool.bloodParent = f.At("Bloods", 0f, 0f);
                    f.At("B0", 0f, 0f, tool.bloodParent);
                }
                break;
            case "finding without reward": tool.cleanId = 5; break;
            case "level end without buttons":
                tool.moreBtn = f.At("More", 0f, 0f);
                tool.OnComplete.Actions.Add(new EventAction { Target = tool.GameObject, Method = nameof(CleanToolBase.LevelFinished1) });
                break;
        }
        Assert.Equal([message], tool.ValidateContent());
    }

    [Fact]
    public void Empty_dust1_entries_are_allowed_for_the_set_up_tool()
    {
        var f = new CleaningFixture();
        var tool = f.H.Add<CleanToolSetup>("Tool");
        tool.bar = f.At("Bar", 0f, 0f);
        tool.loader = f.At("Loader", 0f, 0f);
        tool.dust = [f.Dirt("D0", 0f, 0f, 1f), f.Dirt("D1", 1f, 0f, 1f)];
        tool.dust1 = [f.At("C0", 0f, 0f), null];
        Assert.Empty(tool.ValidateContent());
    }

    [Fact]
    public void A_drag_limit_control_needs_an_event_per_activity_with_dirt_and_a_real_rectangle()
    {
        var f = new CleaningFixture();
        var d = f.H.Add<DragLimitControl>("Brush");
        (d.leftL, d.rightL, d.downL, d.upL) = (-1f, 1f, 1f, 1f);
        d.dust = [f.Dirt("Spot", 0f, 0f, 1f)];
        d.dustGroup1 = [f.Dirt("Foam", 0f, 0f, 1f)];
        d.activities = [new GameEvent()];
        Assert.Equal(["activities has no entry for activity 2, which has a dirt set", "downL (1) must be less than upL (1)"], d.ValidateContent());
    }

    [Fact]
    public void A_clean_control_names_each_missing_list_entry()
    {
        var f = new CleaningFixture();
        var c = f.H.Add<CleanControl>("Hair");
        c.cleaningOrder = "1x";
        c.cleanObjs = [f.At("0", 0f, 0f), f.At("Comb", 0f, 0f)];
        c.loader = f.At("Loader", 0f, 0f);
        c.bar = f.At("Bar", 0f, 0f);
        c.hand = f.At("Hand", 0f, 0f);
        Assert.Equal([
            "cleaningOrder \"1x\" must be decimal digits only",
            "cleanObjs[1] is named \"Comb\"; a clean object must be named with its index",
            "hitValues has no entry for clean object 1",
            "fadeValues has no entry for clean object 1",
            "isParticleOnTypes has no entry for clean object 1",
            "cleanParticles has no entry for clean object 1, which rubs a dirt set",
            "soundIds has 0 entries; it needs one per step (2)",
        ], c.ValidateContent());
    }
}
