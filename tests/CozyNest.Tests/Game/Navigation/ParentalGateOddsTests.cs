using System.Numerics;
using CozyNest.Content.Scenes;
using CozyNest.Content.Setup;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;
using Xunit.Abstractions;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>How often a child tapping at random gets past the grown-ups' question, measured on the
/// shipped card with the simulated pointer (seeded, so every run measures the same taps).</summary>
public sealed class ParentalGateOddsTests(ITestOutputHelper output)
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    private readonly GameHarness h = new(seed: 19);

    private ParentalGate OpenCard()
    {
        var sprites = new KnownAssetIds(KnownAssetIds.SpriteIdsIn(Path.Combine(ContentRoot, "sprites")), null);
        var builder = new SceneBuilder(ContentLibrary.FromFolder(ContentRoot), sprites);
        h.Scene("Gate", world =>
        {
            world.CreateObject(Camera.MainCameraName).AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
            var result = builder.InstantiatePrefab(world, "ParentGate");
            Assert.True(result.Ok, string.Join("\n", result.Errors));
        });
        h.Load("Gate");
        h.Step();
        // Pauses last many seconds; let one frame cover them when the test asks it to.
        h.World.Time.MaximumDeltaTime = 120f;
        return ParentalGate.Instance!;
    }

    [Fact]
    public void Random_taps_on_the_card_pass_less_than_once_in_ten_thousand()
    {
        const int Taps = 150_000;
        var gate = OpenCard();
        var random = new Random(19);
        int passes = 0, openings = 0, answers = 0;
        var centre = PointerDriver.ScreenPointOf(gate.card!.Transform.Find("Panel")!.GameObject);
        for (int tap = 0; tap < Taps; tap++)
        {
            // The child presses the link again whenever the card has gone.
            if (!gate.IsAsking)
            {
                openings++;
                gate.Ask(() => passes++);
            }
            var at = centre + new Vector2(random.Next(-520, 521), random.Next(-340, 341));
            int wrongBefore = gate.wrongAnswers, passesBefore = passes;
            h.Pointer.Click(at);
            h.Step(1, 0.3f); // about three taps a second
            if (gate.wrongAnswers > wrongBefore || passes > passesBefore) answers++;
        }
        output.WriteLine($"{passes} passes in {Taps} random taps ({openings} openings of the card, {answers} full answers)");
        Assert.True(passes * 10_000 < Taps, $"{passes} passes in {Taps} taps");
    }

    /// <summary>Answers the card <paramref name="answers"/> times with the guesses given, waiting out
    /// every pause and opening the card again when it closes; returns how many passed.</summary>
    private int PassesIn(int answers, Func<string> guess)
    {
        var gate = OpenCard();
        int passes = 0;
        for (int answered = 0; answered < answers;)
        {
            if (!gate.IsAsking) gate.Ask(() => passes++);
            if (gate.IsPaused || gate.question!.Value == ParentalGate.WaitText)
            {
                h.Step(1, ParentalGate.LongestPause + 1f);
                continue;
            }
            foreach (char c in guess()) gate.PressDigit(c - '0');
            answered++;
        }
        return passes;
    }

    [Fact]
    public void Random_answers_pass_less_than_once_in_a_thousand()
    {
        var random = new Random(7);
        int passes = PassesIn(30_000, () => random.Next(0, 10_000).ToString("D4"));
        output.WriteLine($"{passes} passes in 30000 random answers");
        Assert.True(passes * 1_000 < 30_000, $"{passes} passes in 30000 answers");
    }

    [Fact]
    public void The_same_digits_every_time_pass_less_than_once_in_a_thousand()
    {
        int passes = PassesIn(5_000, () => "1212");
        Assert.True(passes < 5, $"{passes} passes in 5000 answers of 1212");
    }
}
