using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Kitchen;

/// <summary>
/// Activity 2, "Pancakes", with the shipped scenes, played from the house back to the house with
/// the simulated pointer only: the kitchen's intro talk, the fridge emptied onto the counter, the
/// pancake cooked, the table set and Mila fed; back home the bedroom is open.
/// </summary>
public sealed class CookActivityPlayThroughTests
{
    [Theory]
    [InlineData(Hand.Mouse, false)]
    [InlineData(Hand.Mouse, true)]   // tap mode: every drag with two presses
    [InlineData(Hand.Keyboard, false)]   // keys alone, tap mode off: the keys lift and put down by themselves
    [InlineData(Hand.Gamepad, false)]
    public void Pancakes_play_from_the_house_to_the_house_and_open_the_bedroom(Hand hand, bool tapMode)
    {
        var s = new DragDropPlaySession(ServePlay.InTheKitchen());
        s.Pointer.Use(hand);
        if (tapMode) s.Pointer.UseTapMode();
        s.Open("HomeTitle");
        s.Player.PressRoom("Kitchen", settleFrames: 60);
        s.Player.TalkIntoActivity(2, "A2_Fridge");

        foreach (var (scene, play) in new (string, Action<DragDropPlaySession>)[]
                 { ("A2_Fridge", FridgePlay.PlayThrough), ("A2_Cook", CookPlay.PlayThrough), ("A2_Serve", ServePlay.PlayThrough) })
        {
            s.RunUntil(() => s.Scene == scene, scene);
            Assert.Empty(s.Setup.Scenes.LastErrors);
            play(s);
        }

        s.RunUntil(() => s.Scene == "HomeTitle", "the house again");
        Assert.Equal("1110", s.Store.GetString("levelFin"));
        Assert.Equal("1111", s.Store.GetString("level"));
        s.RunUntil(() => s.Find("Canvas/Bedroom").GetComponent<CanvasGroup>() is { Interactable: true }, "the bedroom unlocked");
        Assert.Equal(tapMode, PointerEventSystem.Of(s.World)!.TapToDrag);
        s.Pointer.AssertJumpsLanded();
    }
}
