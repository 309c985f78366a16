using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Tests.Game.Shell;

public class TargetSizeTests
{
    [Fact]
    public void A_change_reaches_the_pointer_of_its_own_world_at_once_and_the_next_scene_reads_the_store()
    {
        var shell = new ShellFixture("Room", "Next");
        var other = new ShellFixture();
        shell.Game.Step();
        other.Game.Step();
        var pointer = PointerEventSystem.Of(shell.World)!;
        Assert.Equal(1f, pointer.HitScale);

        ParentSettings.Set(shell.World, StoreKeys.TargetSize, 2);
        Assert.Equal(1.5f, pointer.HitScale);
        ParentSettings.Set(other.World, StoreKeys.TargetSize, 1);
        Assert.Equal(1.5f, pointer.HitScale);
        Assert.Equal(1.25f, PointerEventSystem.Of(other.World)!.HitScale);

        // A value no size offers (a hand-edited store) counts as normal.
        shell.World.Store.SetInt(StoreKeys.TargetSize.Name, 7);
        shell.Game.Load("Next");
        shell.Game.Step();
        Assert.Equal(1f, pointer.HitScale);
    }
}
