using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.Time;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Game.Shell;

/// <summary>
/// The daily play-time limit with the shipped settings panel (its clock and rest card) in scenes
/// named like the game's: what counts as play, when the count is written, the new day, the lift,
/// an activity under way past the limit, and a damaged stored count.
/// </summary>
public sealed class PlayLimitTests
{
    /// <summary>The harness's clock shows this day.</summary>
    private const string Today = "2026-12-22";

    private static PlayTally Tally(ShellFixture shell) => PlayTally.Of(shell.World);

    private static RestCard Card => RestCard.Instance!;

    private static GameObject Dial(ShellFixture shell) => Path(shell, "SettingPanel/PlayClock/Dial");

    private static GameObject Path(ShellFixture shell, string path) => shell.World.FindPath(path) ?? throw new InvalidOperationException($"no {path}");

    private static void PlayedToday(ShellFixture shell, float seconds)
    {
        shell.World.Store.SetString(StoreKeys.PlayDay.Name, Today);
        shell.World.Store.SetFloat(StoreKeys.PlayedSeconds.Name, seconds);
    }

    private static void Go(ShellFixture shell, string scene)
    {
        shell.World.Scenes.LoadScene(scene);
        shell.Game.Step(2);
        Assert.Equal(scene, shell.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Real_play_time_counts_across_frames_but_not_behind_the_quit_prompt_nor_minimized_and_is_written_every_few_seconds()
    {
        var shell = new ShellFixture("A0_Tidy");
        var store = shell.World.Store;
        shell.Game.Step();
        Assert.False(Dial(shell).ActiveSelf);
        ParentSettings.Set(shell.World, StoreKeys.PlayLimit, 10);
        shell.Game.Step();
        Assert.True(Dial(shell).ActiveSelf, "the clock did not come with the limit");

        shell.Game.Run(3f);
        Assert.Equal(3f, Tally(shell).Played, 0.05f);
        Assert.False(store.HasKey(StoreKeys.PlayedSeconds.Name), "the count was written before five seconds");
        shell.Game.Run(3f);
        Assert.Equal(Today, store.GetString(StoreKeys.PlayDay.Name));
        Assert.InRange(store.GetFloat(StoreKeys.PlayedSeconds.Name), 5f, 5.1f);

        // Behind the quit prompt the game is paused: the count is written and stands still.
        shell.PressBack();
        shell.Game.Step();
        float paused = Tally(shell).Played;
        Assert.Equal(paused, store.GetFloat(StoreKeys.PlayedSeconds.Name), 3);
        shell.Game.Run(30f);
        Assert.Equal(paused, Tally(shell).Played);
        shell.Game.Pointer.ClickOn(shell.Game.Find("NoBtn"));
        shell.World.Input.WindowMinimized = true;
        shell.Game.Run(30f);
        Assert.Equal(paused, Tally(shell).Played, 0.05f);
        shell.World.Input.WindowMinimized = false;
        shell.Game.Run(2f);
        Assert.Equal(paused + 2f, Tally(shell).Played, 0.05f);

        // The sun of the clock has shrunk by the share used.
        var sun = Path(shell, "SettingPanel/PlayClock/Dial/Sun").GetComponent<Image>()!;
        Assert.Equal(1f - Tally(shell).Played / 600f, sun.FillAmount, 3);

        // Limit off: the clock goes at once and nothing more is counted.
        ParentSettings.Set(shell.World, StoreKeys.PlayLimit, 0);
        shell.Game.Step();
        Assert.False(Dial(shell).ActiveSelf);
        float off = Tally(shell).Played;
        shell.Game.Run(10f);
        Assert.Equal(off, Tally(shell).Played);
    }

    [Fact]
    public void At_home_the_card_comes_when_the_time_is_used_up_a_lift_holds_for_today_and_the_next_day_counts_afresh()
    {
        var shell = new ShellFixture("HomeTitle");
        // Yesterday's full count is not today's.
        shell.World.Store.SetString(StoreKeys.PlayDay.Name, "2026-12-21");
        shell.World.Store.SetFloat(StoreKeys.PlayedSeconds.Name, 600f);
        ParentSettings.Set(shell.World, StoreKeys.PlayLimit, 10);
        shell.Settle();
        Assert.False(Card.IsShown);
        Assert.InRange(Tally(shell).Played, 0f, 0.5f);

        // The last two seconds run out: the card, its lullaby, and the count stops.
        PlayedToday(shell, 598f);
        shell.Game.Run(2.2f);
        Assert.True(Card.IsShown, "no rest card at the limit");
        Assert.Equal(Card.restTune, shell.Player.curBGMId);
        float over = Tally(shell).Played;
        shell.Game.Run(5f);
        Assert.Equal(over, Tally(shell).Played);

        // Its house button lets the house be looked at; starting an activity brings the card back.
        shell.Game.Pointer.ClickOn(Path(shell, "RestCard/Card/Panel/HouseBtn"));
        Assert.False(Card.IsShown);
        Assert.Equal(0, shell.Player.curBGMId);
        shell.Game.Run(3f);
        Assert.False(Card.IsShown, "the card came back by itself");
        Assert.True(RestCard.HoldsBack(shell.World));
        Assert.True(Card.IsShown);

        // Lifted: no card and no clock for the rest of the day.
        Card.Lift();
        shell.Game.Step();
        Assert.False(Card.IsShown);
        Assert.Equal(Today, shell.World.Store.GetString(StoreKeys.PlayLimitLifted.Name));
        Assert.False(Dial(shell).ActiveSelf);
        Assert.False(RestCard.HoldsBack(shell.World));

        // The next morning the limit holds again, from nothing.
        ((FixedClock)shell.World.Clock).Now = new DateTime(2026, 12, 23, 8, 0, 0);
        shell.Game.Run(6f);
        Assert.True(Dial(shell).ActiveSelf);
        Assert.False(Card.IsShown);
        Assert.Equal("2026-12-23", shell.World.Store.GetString(StoreKeys.PlayDay.Name));
        Assert.Equal(6f, Tally(shell).Played, 0.05f);
    }

    [Fact]
    public void An_activity_under_way_plays_on_past_the_limit_through_its_scenes_and_any_new_way_in_meets_the_card()
    {
        var shell = new ShellFixture("A0_Tidy", "A0_Trash", "HomeTitle");
        ParentSettings.Set(shell.World, StoreKeys.PlayLimit, 10);
        PlayedToday(shell, 599f);
        shell.Game.Run(2f);
        Assert.True(Tally(shell).IsOver);
        Assert.False(Card.IsShown, "the card cut the activity short");
        Go(shell, "A0_Trash");
        Assert.False(Card.IsShown, "the card cut the activity's second scene");

        Go(shell, "HomeTitle");
        Assert.True(Card.IsShown, "no card at home after the activity");
        // Straight into an activity's scene (the command line, a button): the card again, and its
        // house button leads home, where it waits.
        Go(shell, "A0_Tidy");
        Assert.True(Card.IsShown, "an activity started past the limit");
        Card.GoHome();
        shell.Game.Step(2);
        Assert.Equal("HomeTitle", shell.World.Scenes.ActiveSceneName);
        Assert.True(Card.IsShown);
    }

    public static TheoryData<string, Action<IKeyValueStore>, float> DamagedCounts() => new()
    {
        { "not a number", s => s.SetFloat(StoreKeys.PlayedSeconds.Name, float.NaN), 0f },
        { "below zero", s => s.SetFloat(StoreKeys.PlayedSeconds.Name, -30f), 0f },
        { "a text", s => s.SetString(StoreKeys.PlayedSeconds.Name, "lots"), 0f },
        { "beyond a day", s => s.SetFloat(StoreKeys.PlayedSeconds.Name, float.PositiveInfinity), PlayTally.DaySeconds },
        { "a day that is no date", s => { s.SetString(StoreKeys.PlayDay.Name, "tuesday"); s.SetFloat(StoreKeys.PlayedSeconds.Name, 900f); }, 0f },
    };

    [Theory]
    [MemberData(nameof(DamagedCounts))]
    public void A_damaged_count_is_read_as_nothing_or_as_a_whole_day_and_then_written_whole(string what, Action<IKeyValueStore> damage, float played)
    {
        var shell = new ShellFixture("HomeTitle");
        var store = shell.World.Store;
        store.SetString(StoreKeys.PlayDay.Name, Today);
        damage(store);
        ParentSettings.Set(shell.World, StoreKeys.PlayLimit, 10);
        shell.Game.Step();
        Assert.True(MathF.Abs(Tally(shell).Played - played) < 0.1f, $"{what}: read as {Tally(shell).Played}");
        Assert.Equal(played >= 600f, Card.IsShown);

        // Played on, the count is whole again (a full day shows the card at home and counts no more).
        if (played >= 600f) return;
        shell.Game.Run(6f);
        Assert.Equal(Today, store.GetString(StoreKeys.PlayDay.Name));
        Assert.InRange(store.GetFloat(StoreKeys.PlayedSeconds.Name), 5f, 6.1f);
    }
}
