using System.Numerics;
using CozyNest.Tests.Window;
using SkiaSharp;

namespace CozyNest.Tests.Game.Bathroom;

/// <summary>The bath in a real window: the sponge rubbed over the mud with the mouse until the clods
/// drop, then the shampoo bottle dropped on Mila's hair, where the foam grows.</summary>
[Collection(WindowCollection.Name)]
public sealed class BathWindowTests(VirtualDisplay display)
{
    // Where things are in A1_Wash, in reference pixels (y up).
    private static readonly Vector2 Sponge = new(1690, 340);
    private static readonly Vector2[] Clods = [new(810, 510), new(838, 570), new(1110, 510), new(1082, 570)];
    private static readonly Vector2 Bottle = new(1690, 370);
    private static readonly Vector2 FirstFoam = new(840, 870);
    private static readonly Vector2 HairTop = new(960, 890);

    [WindowFact]
    public void The_mud_is_rubbed_off_and_the_shampoo_dropped_on_the_hair_makes_foam()
    {
        using var game = GameProcess.Start(display.Name, "--fixed-step", "--scene", "A1_Wash");
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l.Contains("A1_Wash", StringComparison.Ordinal), "the start of the bath");
        Thread.Sleep(1500);
        using var muddy = window.Capture();

        // Scrub over every clod until all have dropped; a slow machine may need another go (the
        // sponge may still be flying in, or take fewer drag events per pass).
        var scrub = new List<Vector2> { Sponge, Sponge + new Vector2(0, 30) };
        foreach (var clod in Clods)
            for (int i = 0; i < 20; i++) scrub.Add(clod + new Vector2(i % 2 == 0 ? 20 : -20, i % 4 < 2 ? 10 : -10));
        Until(() =>
        {
            window.Drag([.. scrub]);
            Thread.Sleep(1500); // the clods fall and are gone
            using var now = window.Capture();
            return Clods.All(c => Captures.MeanDifference(muddy, now, c, new Vector2(50, 40)) > 10);
        }, "the clods knocked off", tries: 5);

        // The sponge flies out and the bottle in; it is dropped on the first foam until foam grows.
        Thread.Sleep(2000);
        using var before = window.Capture();
        var carry = new List<Vector2> { Bottle, Bottle + new Vector2(-30, 20) };
        for (int i = 1; i <= 8; i++) carry.Add(Vector2.Lerp(Bottle, FirstFoam, i / 8f));
        Until(() =>
        {
            window.Drag([.. carry]);
            Thread.Sleep(3000); // the first pastes grow
            using var now = window.Capture();
            return Captures.MeanDifference(before, now, HairTop, new Vector2(300, 80)) > 6;
        }, "foam on her hair", tries: 4);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static void Until(Func<bool> done, string what, int tries)
    {
        for (int i = 0; i < tries; i++)
            if (done()) return;
        Assert.Fail($"{what}: not seen after {tries} tries");
    }
}
