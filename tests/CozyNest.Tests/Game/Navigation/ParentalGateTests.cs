using CozyNest.Engine.Platform;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public class ParentalGateTests
{
    private readonly GameHarness h = new();
    private readonly RecordingLinkOpener opened = new();

    private ParentalGate Gate()
    {
        h.World.Platform.Links = opened;
        var gate = h.Add<ParentalGate>("ParentGate");
        gate.card = h.Object("Card", gate.GameObject);
        gate.question = h.Object("Question", gate.card).AddComponent<Text>();
        return gate;
    }

    private static void Type(ParentalGate gate, int number)
    {
        foreach (char c in number.ToString()) gate.PressDigit(c - '0');
    }

    [Fact]
    public void A_link_opens_exactly_as_given_only_after_the_grown_ups_answer_and_a_wrong_answer_asks_again()
    {
        var gate = Gate();
        var rate = h.Add<RateUsControl>("RateBtn");
        rate.bundleIdentifier = "org.cozynest.CozyNest";
        h.Step();

        rate.RateUs();
        Assert.True(gate.card!.ActiveSelf);
        Assert.Equal("Grown-ups, type this number:\n" + NumberWords.Of(gate.Solution), gate.question!.Value);
        Type(gate, gate.Solution == 9999 ? 1000 : gate.Solution + 1);
        Assert.Empty(opened.Opened);
        Assert.True(gate.IsAsking);

        Type(gate, gate.Solution);

        Assert.Equal(["appstream://org.cozynest.CozyNest"], opened.Opened);
        Assert.False(gate.card.ActiveSelf);
    }

    [Fact]
    public void A_closed_question_opens_nothing_and_a_refused_link_never_asks()
    {
        var gate = Gate();
        h.Step();

        ExternalLinks.Open("https://cozynest.org/privacy-mobile.html");
        gate.Cancel();
        Type(gate, gate.Solution);
        ExternalLinks.Open("http://cozynest.org/privacy-mobile.html");

        Assert.Empty(opened.Opened);
        Assert.False(gate.card!.ActiveSelf);
        Assert.Contains(h.LogLines, l => l.StartsWith("Link not opened (only https and store links open)"));
    }

    [Fact]
    public void Without_a_parental_gate_no_link_opens()
    {
        h.World.Platform.Links = opened;
        ExternalLinks.Open("https://cozynest.org/privacy-mobile.html");
        Assert.Empty(opened.Opened);
    }
    [Theory]
    [InlineData(0, "zero")]
    [InlineData(15, "fifteen")]
    [InlineData(40, "forty")]
    [InlineData(1000, "one thousand")]
    [InlineData(1007, "one thousand and seven")]
    [InlineData(2019, "two thousand and nineteen")]
    [InlineData(3400, "three thousand four hundred")]
    [InlineData(7342, "seven thousand three hundred and forty-two")]
    [InlineData(9999, "nine thousand nine hundred and ninety-nine")]
    public void Numbers_are_written_as_a_grown_up_reads_them(int n, string words) => Assert.Equal(words, NumberWords.Of(n));

    [Fact]
    public void Wrong_answers_bring_growing_pauses_that_a_closed_card_does_not_skip_and_a_right_answer_forgives()
    {
        var gate = Gate();
        int passed = 0;
        h.Step();
        gate.Ask(() => passed++);
        int Wrong() => gate.Solution == 9999 ? 1000 : gate.Solution + 1;

        var first = gate.Solution;
        Type(gate, Wrong());
        Assert.False(gate.IsPaused); // the first slip asks again at once

        Type(gate, Wrong());
        Assert.True(gate.IsPaused);
        Assert.Equal(ParentalGate.WaitText, gate.question!.Value);
        Type(gate, gate.Solution); // ignored while waiting
        Assert.Equal(0, passed);
        h.Run(ParentalGate.FirstPause - 0.5f);
        Assert.Equal(ParentalGate.WaitText, gate.question.Value);
        h.Run(1f);
        Assert.StartsWith("Grown-ups, type", gate.question.Value);

        Type(gate, Wrong());
        gate.Cancel();
        h.Run(ParentalGate.FirstPause + 1f);
        gate.Ask(() => passed++);
        Assert.Equal(ParentalGate.WaitText, gate.question.Value); // reopening does not skip the longer pause
        h.Run(ParentalGate.LaterPause);
        Type(gate, gate.Solution);
        Assert.Equal(1, passed);
        Assert.Equal(0, gate.wrongAnswers);
        Assert.Equal([0f, 0f, ParentalGate.FirstPause, ParentalGate.LaterPause, 2 * ParentalGate.LaterPause, ParentalGate.LongestPause],
            new[] { 0, 1, 2, 3, 4, 40 }.Select(ParentalGate.PauseAfter));
    }

    [Fact]
    public void A_run_of_taps_that_answer_nothing_closes_the_card()
    {
        var gate = Gate();
        h.Step();
        gate.Ask(() => { });
        for (int i = 0; i < ParentalGate.IdleTapsToClose - 1; i++) gate.PressCard();
        gate.PressDigit(1); // typing breaks the run
        for (int i = 0; i < ParentalGate.IdleTapsToClose - 1; i++) gate.PressCard();
        Assert.True(gate.card!.ActiveSelf);
        gate.PressCard();
        Assert.False(gate.card.ActiveSelf);
        Assert.False(gate.IsAsking);
    }
}
