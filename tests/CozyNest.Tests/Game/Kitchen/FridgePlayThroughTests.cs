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
        s.RunUntil(() => s.Find("Canvas/Kitchen").GetComponent<CanvasGroup>() is { Interactable: true }, "the kitchen open in the house");
        s.Pointer.Wait(30);
        s.Pointer.ClickOn(s.Find("Canvas/Kitchen"));
        s.RunUntil(() => s.Scene == "L1", "the kitchen's intro");
        IntroTalk.TalkThrough(s.World, s.Pointer);
        s.RunUntil(() => s.Find("Canvas/Popups").ActiveSelf, "the intro's pop-up");
        s.Pointer.Wait(70);   // it pops up
        s.Pointer.ClickOn(s.Find("Canvas/Popups/Popup2/GoBtn"));
        s.RunUntil(() => s.Scene == "A2_Fridge", "the kitchen");
        Assert.Empty(s.Setup.Scenes.LastErrors);
        Assert.Equal(2, store.GetInt("Grade", 0));

        FridgePlay.PlayThrough(s);
        Assert.DoesNotContain(s.World.Log.Lines, l => l.Text.Contains("Not Set", StringComparison.Ordinal));
    }
}
