using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Shell;

/// <summary>The parents' corner in the shipped house, pressed with the simulated pointer.</summary>
public sealed class ParentsCornerTests
{
    private const string Card = "ParentsCorner/Panel/Card";

    /// <summary>The house, settled, over <paramref name="store"/>.</summary>
    private static ScenePlayer House(IKeyValueStore store)
    {
        var play = new ScenePlayer(store);
        Assert.True(play.Setup.LoadStartScene("HomeTitle"));
        play.Pointer.Wait(150);
        // The terms card of a first visit is put away.
        if (play.World.FindPath("Terms/TermsPanel") is { ActiveSelf: true } terms)
        {
            play.Pointer.ClickOn(play.Find("Terms/TermsPanel/Card/OkBtn"));
            play.Pointer.Wait(40);
        }
        return play;
    }

    private static string ValueOf(ScenePlayer play, string row) => play.Find($"{Card}/{row}/Value").GetComponent<Text>()!.Value;

    [Fact]
    public void The_shields_ask_the_question_first_the_corner_pauses_play_and_back_to_play_goes_on()
    {
        var play = House(new MemoryStore());
        var (world, pointer) = (play.World, play.Pointer);
        var corner = ParentsCorner.Instance!;

        // The cross of the question: nothing opens.
        pointer.ClickOn(play.Find("Canvas/ParentsBtn")).Wait(3);
        Assert.True(ParentalGate.Instance!.IsAsking);
        pointer.ClickOn(play.Find("ParentGate/Card/Panel/CloseBtn")).Wait(3);
        Assert.False(corner.IsOpen);
        Assert.Equal(1f, world.Time.TimeScale);

        GrownUps.OpenTheCorner(world, pointer, play.Find("Canvas/ParentsBtn"));
        Assert.Equal(0f, world.Time.TimeScale);
        // Every button of the corner is at least as big as a child's target.
        foreach (var button in world.FindPath("ParentsCorner")!.GetComponentsInChildren<Button>())
        {
            var size = button.GetComponent<RectTransform>()!.Size;
            Assert.True(size.X >= 96 && size.Y >= 96, $"{button.GameObject.Name} is {size}");
        }
        // The "Quit?" prompt over the corner, and "no": still paused behind the corner.
        pointer.Back().Wait(2);
        Assert.True(ExitPanel.Instance!.IsShown);
        pointer.ClickOn(play.Find("ExitPanel/Panel/NoBtn")).Wait(2);
        Assert.Equal((true, 0f), (corner.IsOpen, world.Time.TimeScale));
        GrownUps.BackToPlay(world, pointer);
        Assert.False(corner.IsOpen);
        Assert.Equal(1f, world.Time.TimeScale);

        // The same corner from the settings tray.
        pointer.ClickOn(play.Find("SettingPanel/SettingsBtn")).Wait(60);
        GrownUps.OpenTheCorner(world, pointer, play.Find("SettingPanel/BtnsMask/Btns/ParentsBtn"));
    }

    [Fact]
    public void Each_row_steps_through_its_values_keeps_them_and_shows_them_again_after_a_restart()
    {
        // Row, the values after each press of "next" (round to the start), the words of the value left on.
        var rows = new (string Row, string[] Values, string Words)[]
        {
            ("TapMode", ["1", "0"], "On (press twice)"),
            ("PlayLimit", ["10", "20", "30", "45", "60", "0"], "10 minutes"),
            ("Kiosk", ["1", "0"], "On"),
            ("TargetSize", ["1", "2", "0"], "Large"),
            ("DropTolerance", ["1", "0"], "Generous"),
            ("CalmEffects", ["1", "0"], "On"),
        };
        var store = new MemoryStore();
        var play = House(store);
        GrownUps.OpenTheCorner(play.World, play.Pointer, play.Find("Canvas/ParentsBtn"));
        foreach (var (row, values, _) in rows)
        {
            Assert.Equal(row is "TapMode" ? "Off (drag)" : row is "PlayLimit" ? "No limit" : row is "TargetSize" or "DropTolerance" ? "Normal" : "Off", ValueOf(play, row));
            foreach (var value in values)
            {
                GrownUps.Step(play.World, play.Pointer, row);
                Assert.Equal(value, ParentsCornerRow.Current(play.World, row));
            }
            // Left one step on, and "previous" from the first value goes round to the last.
            GrownUps.Step(play.World, play.Pointer, row);
            GrownUps.Step(play.World, play.Pointer, row, "Previous", 2);
            Assert.Equal(values[^2], ParentsCornerRow.Current(play.World, row));
            GrownUps.Step(play.World, play.Pointer, row, times: 2);
        }
        play.Pointer.Wait(2); // the frame's save

        var again = House(store);
        Assert.True(again.World.Store.GetInt("Kiosk") == 1 && ParentSettings.Kiosk(again.World));
        Assert.Equal((10, 1.25f, 1.5f, true, true), (ParentSettings.PlayLimitMinutes(again.World), ParentSettings.TargetScale(again.World),
            ParentSettings.DropScale(again.World), ParentSettings.CalmEffects(again.World), PointerEventSystem.Of(again.World)!.TapToDrag));
        GrownUps.OpenTheCorner(again.World, again.Pointer, again.Find("Canvas/ParentsBtn"));
        foreach (var (row, _, words) in rows) Assert.Equal(words, ValueOf(again, row));
    }

    [Fact]
    public void A_stored_value_out_of_range_shows_as_the_first_and_steps_on_from_there()
    {
        var store = new MemoryStore();
        store.SetInt("PlayLimit", 7);
        store.SetInt("TargetSize", -3);
        var play = House(store);
        GrownUps.OpenTheCorner(play.World, play.Pointer, play.Find("Canvas/ParentsBtn"));
        Assert.Equal(("No limit", "Normal"), (ValueOf(play, "PlayLimit"), ValueOf(play, "TargetSize")));
        GrownUps.Step(play.World, play.Pointer, "PlayLimit");
        Assert.Equal(10, store.GetInt("PlayLimit"));
    }

    [Fact]
    public void The_language_changes_the_texts_already_shown_at_once_and_wins_at_the_next_start()
    {
        var store = new MemoryStore();
        var play = House(store);
        var world = play.World;
        GrownUps.OpenTheCorner(world, play.Pointer, play.Find("Canvas/ParentsBtn"));
        Assert.Equal("Like the computer", ValueOf(play, "Language"));

        GrownUps.Step(world, play.Pointer, "Language", times: 2);
        Assert.Equal(("de", "de"), (store.GetString("Language"), world.Texts.Language));
        Assert.Equal("Elternecke", play.Find($"{Card}/Title").GetComponent<Text>()!.Value);
        Assert.Equal(("Deutsch", "Zurück zum Spiel", "Aus (ziehen)"),
            (ValueOf(play, "Language"), play.Find($"{Card}/BackBtn/Label").GetComponent<Text>()!.Value, ValueOf(play, "TapMode")));
        // A card with words drawn in it, kept for the whole run, and a list of words a component holds.
        Assert.Equal("ui/quit_card_de", play.Find("ExitPanel/Panel/Card").GetComponent<Image>()!.Sprite!.Id);
        Assert.Equal("Keine Grenze", play.Find($"{Card}/PlayLimit").GetComponent<ParentsCornerRow>()!.words[0]);
        GrownUps.BackToPlay(world, play.Pointer);
        // The question is asked in German from now on.
        play.Pointer.ClickOn(play.Find("Canvas/ParentsBtn")).Wait(3);
        Assert.Contains("tausend", play.Find("ParentGate/Card/Panel/Question").GetComponent<Text>()!.Value);
        play.Pointer.Wait(2);

        // A fresh start over the same store speaks German from its first scene.
        var again = House(store);
        Assert.Equal("de", again.World.Texts.Language);
        Assert.Equal("Elternecke", again.Find($"{Card}/Title").GetComponent<Text>()!.Value);
        // Back to following the computer (English in the tests).
        GrownUps.OpenTheCorner(again.World, again.Pointer, again.Find("Canvas/ParentsBtn"));
        GrownUps.Step(again.World, again.Pointer, "Language", "Previous", 2);
        Assert.Equal(("", "en", "Parents' corner"), (again.World.Store.GetString("Language"), again.World.Texts.Language,
            again.Find($"{Card}/Title").GetComponent<Text>()!.Value));
    }

    [Fact]
    public void A_first_scene_built_on_a_worker_thread_as_the_desktop_does_is_found_from_the_game_thread()
    {
        ScenePlayer? play = null;
        var worker = new Thread(() =>
        {
            play = new ScenePlayer();
            play.Setup.LoadStartScene("HomeTitle");
        });
        worker.Start();
        worker.Join();
        play!.World.MakeCurrent();
        Assert.NotNull(ParentalGate.Instance);
        Assert.NotNull(ExitPanel.Instance);
        play.Pointer.Wait(150);
        if (play.World.FindPath("Terms/TermsPanel") is { ActiveSelf: true })
            play.Pointer.ClickOn(play.Find("Terms/TermsPanel/Card/OkBtn")).Wait(40);
        GrownUps.OpenTheCorner(play.World, play.Pointer, play.Find("Canvas/ParentsBtn"));
    }

    [Theory]
    [InlineData("Volume", "0,1", 2, "none of the parents' corner's")]
    [InlineData("Kiosk", "0,1", 1, "2 choices but 1 words")]
    [InlineData("PlayLimit", "0,ten", 2, "choice \"ten\" of PlayLimit is no whole number")]
    [InlineData("TargetSize", "1,2", 2, "lack its default")]
    public void The_content_check_names_a_row_that_cannot_work(string setting, string choices, int words, string problem)
    {
        var row = new ParentsCornerRow { setting = setting, choices = choices.Split(','), words = new string[words] };
        Assert.Contains(row.ValidateContent(), m => m.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_kiosk_mode_the_back_key_asks_the_question_before_the_quit_prompt(bool stored, bool commandLine)
    {
        var store = new MemoryStore();
        if (stored) store.SetInt("Kiosk", 1);
        var play = House(store);
        if (commandLine) KioskMode.ForceOn(play.World);
        bool kiosk = stored || commandLine;

        play.Pointer.Back().Wait(3);
        Assert.Equal(!kiosk, ExitPanel.Instance!.IsShown);
        Assert.Equal(kiosk, ParentalGate.Instance!.IsAsking);
        if (!kiosk) return;
        // Pressed again while asked: still only the question.
        play.Pointer.Back().Wait(3);
        Assert.False(ExitPanel.Instance!.IsShown);
        GrownUps.AnswerTheQuestion(play.World, play.Pointer);
        Assert.True(ExitPanel.Instance!.IsShown);
        Assert.Equal(0f, play.World.Time.TimeScale);
    }
}
