using System.Numerics;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.dragdrop;

namespace CozyNest.Tests.Game.Bedroom;

public class GroupAssemblyTests
{
    /// <summary>Parts "0-0" "1-0" "0-1"; group 0 places at (0, 0) and (3, 0), group 1 at (5, 0).</summary>
    private static (BedroomFixture F, ScrewSetup S, int[] Done) Shelf(bool oneByOne = false, bool withGuide = false)
    {
        var f = new BedroomFixture();
        var s = f.H.Object("Assembly").AddComponent<ScrewSetup>();
        s.runObj = f.Image("Runner", 0f, 0f);
        s.hand = f.Image("Hand", 0f, 0f);
        s.hitValue = 1f;
        s.isOnebyone = oneByOne;
        s.isDefaultStart = true;
        s.dragObjs = [f.Image("0-0", -4f, 3f), f.Image("1-0", -3f, 3f), f.Image("0-1", -2f, 3f)];
        s.group0EndObjs = [f.Image("A", 0f, 0f), f.Image("B", 3f, 0f)];
        s.group1EndObjs = [f.Image("C", 5f, 0f)];
        if (withGuide) s.endObjs = [f.Image("Guide", 9f, 9f)];
        s.screwDriver = f.Image("Driver", -5f, -3f);
        s.screwDriverHit = f.Image("Tip", -5f, -3f, s.screwDriver);
        s.screwAnimObjs = [f.Image("Spin0", 0f, 0f), f.Image("Spin1", 3f, 0f)];
        s.screwAnimObjs[0].SetActive(false);
        s.screwAnimObjs[1].SetActive(false);
        var done = new int[2];
        s.Steps = [new GameEvent(), new GameEvent()];
        s.Steps[0].AddListener(() => done[0]++);
        s.Steps[1].AddListener(() => done[1]++);
        f.H.Step();
        return (f, s, done);
    }

    private static void Drop(BedroomFixture f, GroupAssembly s, GameObject part, float x, float y)
    {
        s.BeginDragGroup(part);
        f.PointerAt(x, y);
        s.Drag();
        s.EndDragGroup();
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.0f, false)]
    public void A_drop_at_exactly_the_hit_value_misses(float distance, bool taken)
    {
        var (f, s, _) = Shelf();
        var part = s.dragObjs[0];
        Drop(f, s, part, -distance, 0f);
        Assert.Equal(!taken, part.ActiveSelf);
        Assert.Equal(taken, s.group0EndObjs[0].ActiveSelf);
        Assert.Equal(taken ? 0f : 1f, BedroomFixture.Alpha(part));
        Assert.False(s.runObj.ActiveSelf);
    }

    [Fact]
    public void The_lower_free_place_wins_and_a_filled_place_is_passed_over()
    {
        var (f, s, _) = Shelf();
        // Both places of group 0 in reach of (0.9, 0).
        s.group0EndObjs[1].Transform.Position = new Vector3(1.5f, 0f, 0f);
        Drop(f, s, s.dragObjs[0], 0.9f, 0f);
        Assert.Equal([true, false], s.isGroup0ObjPlaced);
        Drop(f, s, s.dragObjs[1], 0.9f, 0f);
        Assert.True(s.group0EndObjs[1].ActiveSelf);
        Assert.Equal(2, s.groupObjCount[0]);
        Assert.True(s.isGroupPlaced[0]);
    }

    [Fact]
    public void One_by_one_a_later_group_waits_for_the_one_before()
    {
        var (f, s, _) = Shelf(oneByOne: true);
        Drop(f, s, s.dragObjs[2], 5f, 0f);
        Assert.True(s.dragObjs[2].ActiveSelf);
        Assert.Equal(1f, BedroomFixture.Alpha(s.dragObjs[2]));
        Assert.False(s.group1EndObjs[0].ActiveSelf);

        Drop(f, s, s.dragObjs[0], 0f, 0f);
        Drop(f, s, s.dragObjs[1], 3f, 0f);
        Drop(f, s, s.dragObjs[2], 5f, 0f);
        Assert.False(s.dragObjs[2].ActiveSelf);
        Assert.True(s.group1EndObjs[0].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_stage_ends_once_with_every_place_filled_even_with_guide_places(bool withGuide)
    {
        var (f, s, done) = Shelf(withGuide: withGuide);
        Drop(f, s, s.dragObjs[0], 0f, 0f);
        Drop(f, s, s.dragObjs[1], 3f, 0f);
        Assert.Equal(0, done[0]);
        Drop(f, s, s.dragObjs[2], 5f, 0f);
        Assert.Equal(1, done[0]);
        // The shared count starts the screw stage from nothing, with every flag clear.
        Assert.Equal(0, s.count);
        Assert.All(s.isGroup0ObjPlaced.Concat(s.isGroup1ObjPlaced), Assert.False);
        Assert.Contains("Finnn", f.H.LogLines);
    }

    [Fact]
    public void Each_screw_plays_two_seconds_with_the_driver_away_and_the_last_ends_the_stage()
    {
        var (f, s, done) = Shelf();
        foreach (var (part, x) in new[] { (s.dragObjs[0], 0f), (s.dragObjs[1], 3f), (s.dragObjs[2], 5f) }) Drop(f, s, part, x, 0f);
        s.EnableScewDriver();
        f.H.Run(1.1f);
        var driver = s.screwDriver!;
        Assert.True(driver.ActiveSelf);

        foreach (int place in new[] { 1, 0 })
        {
            var start = driver.Transform.Position;
            s.BeginDragObj(driver);
            f.PointerAt(place * 3f, 0f);
            s.DragObj();
            s.EndDragDriver();
            Assert.False(driver.ActiveSelf);
            Assert.Equal(start, driver.Transform.Position);
            Assert.True(s.screwAnimObjs[place].ActiveSelf);
            f.H.Run(1.9f);
            Assert.True(s.screwAnimObjs[place].ActiveSelf);
            f.H.Run(0.2f);
            Assert.False(s.screwAnimObjs[place].ActiveSelf);
        }
        Assert.False(driver.ActiveSelf);
        Assert.Equal(1, done[1]);
        f.H.Run(3f);
        Assert.Equal(1, done[1]);
    }

    [Fact]
    public void The_content_check_names_parts_without_a_group_and_missing_screw_animations()
    {
        var (f, s, _) = Shelf();
        s.dragObjs[1].Name = "lid";
        s.screwAnimObjs = [s.screwAnimObjs[0]];
        var problems = s.ValidateContent().ToList();
        Assert.Contains(problems, p => p.Contains("\"lid\""));
        Assert.Contains(problems, p => p.Contains("screwAnimObjs"));
        Assert.Equal(2, problems.Count);
    }
}
