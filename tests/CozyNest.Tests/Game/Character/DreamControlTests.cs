using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Character;

public class DreamControlTests
{
    private readonly GameHarness h = new();

    private DreamControl Bubble(params string[] words)
    {
        var dream = h.Add<DreamControl>("Dreams");
        dream.dream = h.Object("Bubble");
        dream.dream.Transform.LocalScale = new Vector3(0.8f);
        dream.dreamTxt = h.Add<Text>("Word", dream.dream);
        dream.words = words;
        h.Step();
        return dream;
    }

    private static float Size(DreamControl d) => d.dream.Transform.LocalScale.X;

    [Fact]
    public void Every_word_shows_once_before_any_comes_again_and_the_bubble_pops_then_shrinks_away()
    {
        var dream = Bubble("Sparkly!", "So tidy!", "Wow!");
        Assert.False(dream.dream.ActiveSelf);
        Assert.Equal(0.8f, dream.dreamScale);

        var said = new List<string>();
        for (int call = 0; call < 4; call++)
        {
            dream.ShowDream();
            said.Add(dream.dreamTxt.Value);
            Assert.True(dream.dream.ActiveSelf);
            Assert.Equal(0f, Size(dream));
            h.Run(1f);
            Assert.Equal(0.8f, Size(dream), 0.01f);
            h.Run(1.5f);
            Assert.Equal(0f, Size(dream), 0.01f);
            Assert.True(dream.dream.ActiveSelf);
        }
        Assert.Equal(dream.words.Order(), said.Take(3).Order());
        Assert.Equal(said[0], said[3]);
    }

    [Fact]
    public void A_call_while_the_bubble_grows_starts_it_again_with_the_next_word_and_its_full_time()
    {
        var dream = Bubble("a", "b", "c");
        dream.ShowDream();
        var first = dream.dreamTxt.Value;
        h.Run(0.5f);
        dream.ShowDream();
        Assert.NotEqual(first, dream.dreamTxt.Value);
        Assert.Equal(0f, Size(dream));

        // The first call's shrink (due at 1.4 s) no longer cuts the second bubble short.
        h.Run(1.3f);
        Assert.Equal(0.8f, Size(dream), 0.01f);
        h.Run(1.2f);
        Assert.Equal(0f, Size(dream), 0.01f);
    }

    [Fact]
    public void The_bubble_appears_at_one_of_its_places_and_a_bubble_without_words_stays_away()
    {
        var dream = Bubble("a");
        var places = Enumerable.Range(0, 3).Select(i =>
        {
            var p = h.Object("Place" + i);
            p.Transform.Position = new Vector3(i * 2, 1, 0);
            p.Transform.EulerAngles = new Vector3(0, 0, i * 10);
            return p;
        }).ToArray();
        dream.poses = places;
        for (int call = 0; call < 6; call++)
        {
            dream.ShowDream();
            var at = places.Single(p => p.Transform.Position == dream.dream.Transform.Position);
            Assert.Equal(at.Transform.EulerAngles.Z, dream.dream.Transform.EulerAngles.Z, 0.01f);
        }

        var silent = Bubble();
        silent.ShowDream();
        Assert.False(silent.dream.ActiveSelf);
        Assert.Equal(["the bubble has no words"], silent.ValidateContent());
    }
}
