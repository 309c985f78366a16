using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Time;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.character;

namespace CozyNest.Tests.Game.Cleaning;

public class CleaningManagerCleaningTests
{
    /// <summary>Picks up the tool and makes one drag event with the pointer at (x, y).</summary>
    private static void Rub(CleaningFixture f, CleaningManager m, int tool, float x, float y, int events = 1)
    {
        m.BeginClean(m.CleanObjects[tool]);
        for (int i = 0; i < events; i++)
        {
            f.PointerAt(x, y);
            m.onDrag();
        }
    }

    private static void FinishDust(CleaningFixture f, CleaningManager m)
    {
        m.dust1 = [f.Dirt("Dust", 3f, 3f, 0.01f)];
        Rub(f, m, 0, 3f, 3f, events: 2);
    }

    [Fact]
    public void Tools_are_offered_in_the_order_given()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("210");
        m.sprayWater = [f.Dirt("Drop", 3f, 3f, 1f)];
        int completions = 0;
        m.onCompleteCleaning.AddListener(() => completions++);
        Assert.Equal("2", m.CleanObjects[2].Name);
        Assert.True(m.CleanObjects[2].ActiveSelf);
        Assert.False(m.CleanObjects[1].ActiveSelf);

        Rub(f, m, 2, 3f, 3f, events: 200);   // the cloth wipes the drop
        Assert.False(m.CleanObjects[2].ActiveSelf);
        Assert.True(m.CleanObjects[1].ActiveSelf);
        Assert.Equal("1", f.H.LogLines[^1]);

        Rub(f, m, 1, 3f, 3f, events: 5);     // the spray wets it again
        Assert.True(m.CleanObjects[0].ActiveSelf);
        Assert.Contains("0", f.H.LogLines);
        Assert.Equal(0, completions);

        FinishDust(f, m);
        Assert.Equal(1, completions);
        Assert.Equal("CLEANING LEVEL FINSIHED", f.H.LogLines[^1]);
    }

    [Fact]
    public void A_finished_tool_brings_up_the_dream_bubble()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("0");
        var dream = f.H.Add<DreamControl>("Dreams");
        dream.dream = f.H.Object("Bubble");
        dream.dreamTxt = f.H.Add<Text>("Word", dream.dream);
        dream.words = ["So tidy!"];
        m.dreamCtrl = dream;
        f.H.Step();
        Assert.False(dream.dream.ActiveSelf);

        FinishDust(f, m);
        Assert.True(dream.dream.ActiveSelf);
        Assert.Equal("So tidy!", dream.dreamTxt.Value);
    }

    [Fact]
    public void In_icon_mode_only_the_next_tools_icon_takes_presses()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("120", icons: true);
        m.sprayWater = [f.Dirt("Drop", 3f, 3f, 0f)];
        int completions = 0;
        m.onCompleteCleaning.AddListener(() => completions++);
        bool[] Icons() => m.cleanIconBtn.Take(3).Select(CleaningFixture.TakesInput).ToArray();

        Assert.Equal([false, true, false], Icons());
        Assert.False(m.CleanObjects[1].ActiveSelf);
        m.EnableObj(1);
        Rub(f, m, 1, 3f, 3f, events: 5);
        Assert.Equal([false, false, true], Icons());

        m.EnableObj(2);
        Rub(f, m, 2, 3f, 3f, events: 200);
        Assert.Equal([true, false, false], Icons());

        m.EnableObj(0);
        FinishDust(f, m);
        Assert.Equal(1, completions);
        Assert.All(m.cleanIconBtn.Take(3), icon => Assert.True(icon.ActiveSelf));
        Assert.Equal([false, false, false], Icons());
    }

    [Theory]
    [InlineData(0, 0f)]   // the duster's dust
    [InlineData(2, 0f)]   // the cloth's drops, and the mud with them
    [InlineData(3, 0f)]   // the mop's puddles
    [InlineData(1, 1f)]   // the spray's drops come in full
    public void A_finished_tool_fades_the_rest_of_its_dirt_out_shortly(int tool, float end)
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly(tool.ToString());
        // One image in reach, nearly done; two far off, still faint.
        GameObject[] Set(string name, float near, float far) =>
            [f.Dirt(name + "Near", 0f, 0f, near), f.Dirt(name + "Far1", 20f, 0f, far), f.Dirt(name + "Far2", 30f, 0f, far)];
        var set = tool == 1 ? Set("Drop", 0.8f, 0.98f) : Set("Dirt", 0.02f, 0.01f);
        m.dust1 = m.floorWater = m.sprayWater = set;
        m.dirtyMud = tool == 2 ? Set("Mud", 0.02f, 0.01f) : [];

        Rub(f, m, tool, 0f, 0f, events: 5);
        Assert.False(m.CleanObjects[tool].ActiveSelf);
        Assert.Contains(set.Skip(1), d => CleaningFixture.Alpha(d) != end);

        f.H.Step(40);   // two thirds of a second
        Assert.All(set.Concat(m.dirtyMud), d => Assert.Equal(end, CleaningFixture.Alpha(d), 3));
    }

    [Fact]
    public void The_duster_lowers_only_the_dust_in_reach_and_finishes_at_a_fifth_left()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("0");
        m.dust1 = Enumerable.Range(0, 10).Select(i => f.Dirt("Dust" + i, i < 2 ? 1f : 6f + i, 0f, 1f)).ToArray();
        m.dust1[0].Transform.Position = new Vector3(1.4f, 0f, 0f);   // 1.4 from the pointer at (0, 0)

        Rub(f, m, 0, 0f, 0f);
        Assert.Equal(0.995f, CleaningFixture.Alpha(m.dust1[0]), 4);
        Assert.Equal(0.995f, CleaningFixture.Alpha(m.dust1[1]), 4);
        Assert.Equal(1f, CleaningFixture.Alpha(m.dust1[2]));
        Assert.Equal(0.001f, m.scaleVal, 4);
        Assert.Equal(0.001f, m.bar!.Transform.LocalScale.X, 4);

        // The eight out of reach wiped already: the two in reach go from 0.106 to 0.101 (0.202 left,
        // not yet done), then to 0.096 (0.192 left, done).
        foreach (var d in m.dust1.Skip(2)) d.GetComponent<CanvasGroup>()!.Alpha = 0f;
        m.dust1[0].GetComponent<CanvasGroup>()!.Alpha = 0.106f;
        m.dust1[1].GetComponent<CanvasGroup>()!.Alpha = 0.106f;
        f.PointerAt(0f, 0f);
        m.onDrag();
        Assert.True(m.CleanObjects[0].ActiveSelf);
        f.PointerAt(0f, 0f);
        m.onDrag();
        Assert.False(m.CleanObjects[0].ActiveSelf);
        Assert.Equal(1, m.showerMode);
        Assert.Equal(0.01f, m.bar.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_spray_makes_a_drop_appear_in_five_events()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("1");
        m.sprayWater = Enumerable.Range(0, 5).Select(i => f.Dirt("Drop" + i, i * 4f - 8f, 0f, 0f)).ToArray();

        Rub(f, m, 1, -8f, 0f, events: 4);
        Assert.Equal(0.8f, CleaningFixture.Alpha(m.sprayWater[0]), 4);
        f.PointerAt(-8f, 0f);
        m.onDrag();
        Assert.Equal(1f, CleaningFixture.Alpha(m.sprayWater[0]), 4);
        Assert.Equal(0.2f, m.scaleVal, 4);
        Assert.Contains("jijo", f.H.LogLines);
        Assert.True(m.CleanObjects[1].ActiveSelf);
    }

    [Fact]
    public void Putting_a_tool_down_keeps_its_fill()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("3");
        m.floorWater = [f.Dirt("Puddle0", 0f, 0f, 0f), f.Dirt("Puddle1", 2f, 0f, 1f)];
        Rub(f, m, 3, 2f, 0f, events: 100);
        Assert.Equal(0.75f, m.scaleVal, 3);
        m.EndClean();
        Assert.Equal(new Vector3(0f, -4f, 0f), m.CleanObjects[3].Transform.Position);
        Assert.True(m.loader!.ActiveSelf);

        Rub(f, m, 3, 2f, 0f);
        Assert.Equal(0.7525f, m.scaleVal, 3);
        Assert.Equal(0.7525f, m.bar!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void With_shower_mode_the_duster_only_follows_the_pointer()
    {
        var f = new CleaningFixture();
        var m = f.CleaningOnly("0");
        m.showerMode = 1;
        m.dust1 = [f.Dirt("Dust", 2f, 2f, 1f)];
        Rub(f, m, 0, 2f, 2f, events: 3);
        Assert.Equal(1f, CleaningFixture.Alpha(m.dust1[0]));
        Assert.Equal(2f, m.CleanObjects[0].Transform.Position.X, 3);
    }

    [Fact]
    public void A_tool_finished_mid_walk_leaves_the_rest_of_its_set_alone()
    {
        // The mop finishes on the first puddle; the second puddle, also in reach, must not finish it
        // a second time (which would skip the duster and end the cleaning at once).
        var f = new CleaningFixture();
        var m = f.CleaningOnly("30");
        m.floorWater = [f.Dirt("Puddle0", 0f, -4f, 0.02f), f.Dirt("Puddle1", 0.5f, -4f, 0.02f)];
        int completions = 0;
        m.onCompleteCleaning.AddListener(() => completions++);

        Rub(f, m, 3, 0f, -4f);
        Assert.False(m.CleanObjects[3].ActiveSelf);
        Assert.True(m.CleanObjects[0].ActiveSelf);
        Assert.True(m.rub[0]);
        Assert.Equal(0.02f, CleaningFixture.Alpha(m.floorWater[1]));
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(10, 15, 30, -180f, -90f, -300f)]
    [InlineData(15, 0, 0, 0f, 0f, -450f)]
    public void The_clock_shows_the_time_of_day(int hour, int minute, int second, float secondZ, float minuteZ, float hourZ)
    {
        var f = new CleaningFixture();
        f.H.World.Clock = new FixedClock(new DateTime(2026, 3, 1, hour, minute, second));
        var m = f.H.Add<CleaningManager>("Clock");
        m.isSelfStart = false;
        m.secondStick = f.At("Second", 0f, 0f);
        m.MinuteStick = f.At("Minute", 0f, 0f);
        m.HourStick = f.At("Hour", 0f, 0f);
        f.H.Step();

        AssertTurnedTo(secondZ, m.secondStick);
        AssertTurnedTo(minuteZ, m.MinuteStick);
        AssertTurnedTo(hourZ, m.HourStick);

        ((FixedClock)f.H.World.Clock).Now = new DateTime(2026, 3, 1, hour, minute, second).AddSeconds(1);
        f.H.Run(1.05f);
        AssertTurnedTo(secondZ - 6f, m.secondStick);
    }

    private static void AssertTurnedTo(float degrees, GameObject hand)
    {
        float z = hand.Transform.EulerAngles.Z;
        float diff = ((z - degrees) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(diff) < 0.01f, $"{hand.Name} at {z}, expected {degrees}");
    }
}
