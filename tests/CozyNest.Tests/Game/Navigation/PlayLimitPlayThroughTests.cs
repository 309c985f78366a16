using CozyNest.Engine.Time;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Game.Kitchen;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>
/// The daily play-time limit in the shipped game, played with the simulated pointer only: the
/// limit comes in the middle of the pancakes, which play on to the end; back home the rest card
/// waits, comes again when a room is pressed, and goes when a grown-up lifts the limit.
/// </summary>
public sealed class PlayLimitPlayThroughTests
{
    [Fact]
    public void The_limit_reached_in_the_kitchen_lets_the_pancakes_finish_then_the_rest_card_waits_at_home_until_a_grown_up_lifts_it()
    {
        var store = ServePlay.InTheKitchen();
        // Today nine and a half of ten minutes were played already, in an earlier run.
        store.SetInt("PlayLimit", 10);
        store.SetString("PlayDay", "2026-12-22");
        store.SetFloat("PlayedSeconds", 570f);
        var s = new DragDropPlaySession(store);
        s.World.Clock = new FixedClock(new DateTime(2026, 12, 22, 17, 30, 0));
        var tally = PlayTally.Of(s.World);
        bool CardShown() => s.World.FindPath("RestCard/Card")?.ActiveSelf == true;

        s.Open("HomeTitle");
        s.Player.PressRoom("Kitchen", settleFrames: 60);
        s.Player.TalkIntoActivity(2, "A2_Fridge");
        Assert.False(tally.IsOver);
        Assert.True(s.Find("SettingPanel/PlayClock/Dial").ActiveInHierarchy, "no clock while the limit is on");

        foreach (var (scene, play) in new (string, Action<DragDropPlaySession>)[]
                 { ("A2_Fridge", FridgePlay.PlayThrough), ("A2_Cook", CookPlay.PlayThrough) })
        {
            s.RunUntil(() => s.Scene == scene, scene);
            play(s);
            Assert.False(CardShown(), $"the rest card cut {scene} short");
        }
        // The time ran out on the way, and the clock's sun is gone; the table is still laid.
        Assert.True(tally.IsOver, "the limit was not reached in the middle of the activity");
        s.RunUntil(() => s.Scene == "A2_Serve", "A2_Serve");
        Assert.Equal(0f, s.Find("SettingPanel/PlayClock/Dial/Sun").GetComponent<Image>()!.FillAmount);
        ServePlay.PlayThrough(s);

        // Home: the finished kitchen is marked and the card is there, with its lullaby.
        Assert.Equal("1110", s.Store.GetString("levelFin"));
        s.RunUntil(CardShown, "the rest card at home", 2f);
        Assert.Contains(s.Player.Audio.StartedClips, c => c.Id == "music_rest");
        s.Pointer.Wait(30);
        s.Pointer.ClickOn(s.Find("RestCard/Card/Panel/HouseBtn"));
        Assert.False(CardShown());

        // A room brings the card back and the activity does not start.
        s.Player.PressRoom("Bedroom", settleFrames: 30);
        s.Pointer.Wait(30);
        Assert.True(CardShown(), "a room opened past the limit");
        Assert.Equal("HomeTitle", s.Scene);

        // The grown-ups' key: their question, then play goes on today.
        s.Pointer.ClickOn(s.Find("RestCard/Card/Panel/GrownUpsBtn"));
        s.Pointer.Wait(5);
        Assert.True(s.Find("ParentGate/Card").ActiveSelf, "no grown-ups' question before the lift");
        foreach (char digit in ParentalGate.Instance!.Solution.ToString())
        {
            s.Pointer.ClickOn(s.Find($"ParentGate/Card/Panel/Digit{digit}"));
            s.Pointer.Wait(2);
        }
        Assert.False(CardShown());
        Assert.Equal("2026-12-22", s.Store.GetString("PlayLimitLifted"));
        Assert.False(s.Find("SettingPanel/PlayClock/Dial").ActiveSelf);
        s.Pointer.ClickOn(s.Find("Canvas/Bedroom"));
        s.RunUntil(() => s.Scene == "L1", "the bedroom's intro after the lift");
    }
}
