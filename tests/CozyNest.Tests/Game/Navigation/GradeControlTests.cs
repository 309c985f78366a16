using CozyNest.Engine.Scene;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public class GradeControlTests
{
    [Theory]
    [InlineData(2, 4, 2)]   // only objs[2] is shown
    [InlineData(3, 3, -1)]  // an activity beyond a short list leaves the group as it is
    public void The_stored_activity_chooses_which_object_of_the_group_is_shown(int grade, int count, int shown)
    {
        var h = new GameHarness();
        h.World.Store.SetInt("Grade", grade);
        var objs = Enumerable.Range(0, count).Select(i => h.Object("obj" + i)).ToArray();
        var control = h.Add<GradeControl>("Adapter");
        control.objs = objs;
        control.isVisible = [true, true, false, true];

        h.Step();

        Assert.Equal(grade, control.grade);
        for (int i = 0; i < count; i++) Assert.Equal(shown < 0 || i == shown, objs[i].ActiveSelf);
        Assert.Equal(grade != 2, control.GameObject.ActiveSelf);
    }
}
