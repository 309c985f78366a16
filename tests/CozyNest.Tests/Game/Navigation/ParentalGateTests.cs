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
        rate.bundleIdentifier = "org.cozynest.game";
        h.Step();

        rate.RateUs();
        Assert.True(gate.card!.ActiveSelf);
        Assert.Equal($"Grown-ups: {gate.left} × {gate.right} = ?", gate.question!.Value);
        Type(gate, gate.Solution + 1);
        Assert.Empty(opened.Opened);
        Assert.True(gate.IsAsking);

        Type(gate, gate.Solution);

        Assert.Equal(["market://details?id=org.cozynest.game"], opened.Opened);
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
}
