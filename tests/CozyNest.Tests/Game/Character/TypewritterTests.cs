using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Tests.Game.Shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Character;

public class TypewritterTests
{
    /// <summary>A typing component woken like a scene's: its fields are set before it is shown.</summary>
    private static Typewritter Typer(Func<string, GameObject> make, string[] lines, Action<Typewritter>? configure = null)
    {
        var obj = make("Typer");
        obj.SetActive(false);
        var typer = obj.AddComponent<Typewritter>();
        typer.InfoTxt = make("Text").AddComponent<Text>();
        typer.Dialogues = lines;
        typer.continueBtn = make("Continue");
        typer.NextBtn = make("Next");
        typer.continueBtn.SetActive(false);
        typer.NextBtn.SetActive(false);
        configure?.Invoke(typer);
        obj.SetActive(true);
        return typer;
    }

    [Theory]
    // A line without spaces shows all at once after one word-time, and ends then.
    [InlineData("Hello", new[] { "Hello" }, 30)]
    // A line ending in a space shows every word, then ends one word-time later with nothing new.
    [InlineData("Hi there ", new[] { "Hi", "Hi there", "Hi there " }, 90)]
    [InlineData("Hi there Teddy", new[] { "Hi", "Hi there", "Hi there Teddy" }, 90)]
    // An empty line ends in the first frame of typing.
    [InlineData("", new string[0], 1)]
    public void Words_appear_at_two_a_second_and_the_line_ends_when_the_last_is_shown(string line, string[] shown, int endFrame)
    {
        var h = new GameHarness();
        var typer = Typer(n => h.Object(n), [line, "next line"]);
        var seen = new List<string>();
        int ended = -1;
        for (int f = 1; f <= 120 && ended < 0; f++)
        {
            h.Step();
            if (typer.InfoTxt.Value.Length > 0 && (seen.Count == 0 || seen[^1] != typer.InfoTxt.Value)) seen.Add(typer.InfoTxt.Value);
            if (!typer.istyping) ended = f;
        }
        Assert.Equal(shown, seen);
        Assert.InRange(ended, endFrame - 1, endFrame + 1);
        Assert.Equal(1, typer.InfoStep);
        Assert.True(typer.continueBtn!.ActiveSelf);
        Assert.False(typer.NextBtn!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_conversation_switches_speaker_box_and_mouth_line_by_line_and_keeps_the_last_speaker_past_the_order(bool sound)
    {
        var shell = new ShellFixture().Settle();
        var h = shell.Game;
        var box = h.Object("Box");
        box.AddComponent<Image>();
        var mouths = new[] { "Mila", "Teddy" }.Select(n =>
        {
            var m = h.Object(n + "Mouth");
            m.SetActive(false);
            m.AddComponent<Image>();
            var lips = m.AddComponent<LipControl>();
            lips.isScriptControl = true;
            lips.sprs0 = [new Sprite(n + "0", 90, 70), new Sprite(n + "1", 90, 70), new Sprite(n + "2", 90, 70)];
            m.SetActive(true);
            return lips;
        }).ToArray();
        var pop = h.Add<Popupchange>("Conversation");
        pop.popup = box;
        pop.lips = mouths;
        pop.popupSpr = [new Sprite("box_mila", 900, 240), new Sprite("box_teddy", 900, 240)];
        pop.characterOrder = [0, 1];
        var typer = Typer(n => h.Object(n), ["Hi Teddy!", "Hello Mila.", "Off we go"], t =>
        {
            t.StartOnPlay = false;
            t.isConversation = true;
            t.pop = pop;
            t.EnableSound = sound;
            t.TypeSoundIndex = 9;
        });
        pop.type = typer;
        h.Step();
        string? Frame(LipControl l) => l.GetComponent<Image>()!.Sprite?.Id;
        string Box() => box.GetComponent<Image>()!.Sprite!.Id;

        string[] speakers = ["Mila", "Teddy", "Teddy"];
        for (int line = 0; line < 3; line++)
        {
            int clicks = shell.Started("click"), ticks = shell.Started("fx_9");
            typer.StartTyping();
            Assert.Equal(line == 0 ? clicks : clicks + 1, shell.Started("click"));
            Assert.False(typer.continueBtn!.ActiveSelf);
            Assert.Equal("box_" + speakers[line].ToLowerInvariant(), Box());
            var speaker = mouths.Single(m => m.Name == speakers[line] + "Mouth");
            var other = mouths.Single(m => m != speaker);
            var otherFrame = Frame(other);
            var speakerFrames = new HashSet<string?>();
            h.RunUntil(() =>
            {
                speakerFrames.Add(Frame(speaker));
                return !typer.istyping;
            }, 3f);
            Assert.Superset(new HashSet<string?> { speakers[line] + "1", speakers[line] + "2" }, speakerFrames);
            Assert.Equal(otherFrame, Frame(other));
            Assert.Equal(speakers[line] + "0", Frame(speaker));
            Assert.Equal(typer.Dialogues[line], typer.InfoTxt.Value);

            // Ticks come every ten frames (six a second) from the line's start, and stop with it.
            int typed = shell.Started("fx_9") - ticks;
            int words = typer.Dialogues[line].Split(' ').Length;
            if (sound) Assert.InRange(typed, words * 3, words * 3 + 2);
            else Assert.Equal(0, typed);
            h.Step(30);
            Assert.Equal(ticks + typed, shell.Started("fx_9"));
            Assert.Equal(line < 2, typer.continueBtn.ActiveSelf);
            Assert.Equal(line == 2, typer.NextBtn!.ActiveSelf);
        }

        // Past the last line the continue has nothing more to type.
        typer.StartTyping();
        Assert.False(typer.istyping);
        Assert.Equal(3, typer.InfoStep);
    }

    [Fact]
    public void Typing_a_line_with_its_tick_and_moving_mouth_makes_no_garbage_once_the_line_has_started()
    {
        var shell = new ShellFixture().Settle();
        var h = shell.Game;
        var mouth = h.Object("Mouth");
        mouth.SetActive(false);
        mouth.AddComponent<Image>();
        var lips = mouth.AddComponent<LipControl>();
        lips.isScriptControl = true;
        lips.sprs0 = [new Sprite("m0", 90, 70), new Sprite("m1", 90, 70), new Sprite("m2", 90, 70)];
        mouth.SetActive(true);
        var line = string.Join(' ', Enumerable.Range(1, 24).Select(i => "word" + i));
        var typer = Typer(n => h.Object(n), [line], t =>
        {
            t.StartOnPlay = false;
            t.EnableSound = true;
            t.TypeSoundIndex = 9;
            t.lipCtrl = lips;
        });
        h.Step();
        typer.StartTyping();
        // The first ticks' voices are still sounding for a while; after that each tick reuses an ended one.
        h.Step((int)(ShellFixture.ClipSeconds * 60) + 30);
        int ticks = shell.Started("fx_9");
        var shown = typer.InfoTxt.Value;

        // Two windows of typing, the quieter one counted: a one-off of the test process (a type first
        // touched while other tests run beside it) may fall in either, garbage made by the typing in both.
        long allocated = long.MaxValue;
        for (int window = 0; window < 2; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Step(90);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(typer.istyping);
        Assert.NotEqual(shown, typer.InfoTxt.Value);
        Assert.InRange(shell.Started("fx_9") - ticks, 17, 19);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_content_check_names_a_speaker_without_a_mouth_or_box_and_a_typer_without_lines()
    {
        var h = new GameHarness();
        var pop = h.Add<Popupchange>("Conversation");
        pop.popup = h.Object("Box");
        pop.type = h.Add<Typewritter>("Typer");
        pop.lips = [h.Add<LipControl>("Mouth")];
        pop.popupSpr = [new Sprite("box", 9, 9)];
        pop.characterOrder = [0, 1];
        Assert.Equal(["characterOrder[1] = 1 has no mouth or speech box (lips 1, popupSpr 1)"], pop.ValidateContent());
        pop.type.InfoTxt = h.Add<Text>("Text");
        Assert.Equal(["there are no dialogue lines"], pop.type.ValidateContent());
    }
}
