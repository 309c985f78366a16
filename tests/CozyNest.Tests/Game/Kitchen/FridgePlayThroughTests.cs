using CozyNest.Tests.Harness;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Game.Kitchen;

public sealed class FridgePlayThroughTests
{
    [Fact]
    public void The_kitchen_opens_from_the_house_and_the_fridge_is_emptied_by_pointer_until_the_cooking_is_asked_for()
    {
        var store = new MemoryStore();
        store.SetString("level", "1110");
        store.SetString("levelFin", "1100");
        store.SetInt("Term", 1);
        var s = new DragDropPlaySession(store);
        s.Open("HomeTitle");
        s.Player.PressRoom("Kitchen", settleFrames: 30);
        s.Player.TalkIntoActivity(2, "A2_Fridge");
        Assert.Equal(2, store.GetInt("Grade", 0));

        FridgePlay.PlayThrough(s);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.Contains("Not Set", StringComparison.Ordinal));
    }
}
