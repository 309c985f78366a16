using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cooking;

namespace CozyNest.Tests.Game.Kitchen;

public class MixerToolTests
{
    /// <summary>A whisk at (0, -3) under a holder, the bowl's batter (appearing) at (4, 0) as its target,
    /// a swirl as its animation, and <paramref name="vanishing"/> bowl contents filled from the left.</summary>
    private static (CookFixture F, MixToolControl Whisk) Whisk(float fadeTime, int soundIndex, int vanishing = 2, Action<MixToolControl>? configure = null)
    {
        var f = new CookFixture();
        var holder = f.H.Object("Holder");
        var whisk = f.Tool<MixToolControl>("Whisk", 0f, -3f, holder);
        whisk.fadeObjs = [f.At("Batter", 4f, 0f)];
        whisk.animObjs = [f.At("Swirl", 4f, 0f)];
        whisk.animFadeObjs = Enumerable.Range(0, vanishing).Select(i =>
        {
            var o = f.At("Contents" + i, 4f, 0f);
            o.GetComponent<Image>()!.FillMethod = FillMethod.Horizontal;
            return (GameObject?)o;
        }).ToArray();
        whisk.hitValue = 1f;
        whisk.fadeTime = fadeTime;
        whisk.soundIndex = soundIndex;
        whisk.defaultStart = true;
        whisk.hand = f.At("Hand", 0f, 0f);
        configure?.Invoke(whisk);
        f.H.Step();
        return (f, whisk);
    }

    private static void Drop(MixToolControl whisk, float x, float y)
    {
        whisk.BeginDrag();
        whisk.GameObject.Transform.Position = new Vector3(x, y, 0f);
        whisk.EndDrag();
    }

    [Fact]
    public void The_target_defaults_to_the_first_appearing_image_which_waits_hidden()
    {
        var (_, whisk) = Whisk(1f, 4);
        Assert.Same(whisk.fadeObjs[0], whisk.endHit);
        Assert.False(whisk.fadeObjs[0]!.ActiveSelf);
        Assert.False(whisk.animObjs[0]!.ActiveSelf);
        Drop(whisk, 5f, 0f);
        Assert.False(whisk.fadeObjs[0]!.ActiveSelf);
        Assert.Equal(new Vector3(0f, -3f, 0f), whisk.GameObject.Transform.Position);
        Assert.True(whisk.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 4, "drop", false)]
    [InlineData(0f, 2, "drop", false)]
    [InlineData(1f, 2, "drop", false)]
    [InlineData(1f, 4, "tool_4", true)]
    public void The_working_sound_is_the_drop_sound_for_time_zero_or_clip_two_and_else_loops_until_the_end(
        float fadeTime, int soundIndex, string clip, bool loops)
    {
        var (f, whisk) = Whisk(fadeTime, soundIndex);
        int done = 0;
        whisk.OnComplete.AddListener(() => done++);
        Drop(whisk, 4.5f, 0f);
        f.H.Step();
        Assert.Equal(1, f.Started(clip));
        Assert.Equal(loops, f.Sounding("tool_4"));
        Assert.Equal(fadeTime == 0f ? 1 : 0, done);
        Assert.Equal(fadeTime != 0f, whisk.animObjs[0]!.ActiveSelf);

        f.H.Run(1.05f);
        Assert.False(f.Sounding("tool_4"));
        Assert.Equal(1, done);
        Assert.False(whisk.animObjs[0]!.ActiveSelf);
    }

    [Fact]
    public void Seven_vanishing_images_in_fill_mode_the_first_five_empty_out_and_the_last_two_only_appear()
    {
        var (f, whisk) = Whisk(2f, 4, vanishing: 7, configure: w => w.isFillFadeForAnimObj = true);
        Drop(whisk, 4f, 0f);
        f.H.Run(1f);
        var fills = whisk.animFadeObjs.Select(o => o!.GetComponent<Image>()!.FillAmount).ToArray();
        Assert.All(fills.Take(5), v => Assert.InRange(v, 0.45f, 0.55f));
        Assert.All(fills.Skip(5), v => Assert.Equal(1f, v));
        Assert.All(whisk.animFadeObjs, o => Assert.True(o!.ActiveSelf));
        Assert.InRange(whisk.fadeObjs[0]!.GetComponent<Image>()!.RenderAlpha, 0.45f, 0.55f);

        f.H.Run(1.1f);
        Assert.All(whisk.animFadeObjs.Take(5), o => Assert.Equal(0f, o!.GetComponent<Image>()!.FillAmount, 3));
    }

    [Fact]
    public void Growing_and_shrinking_modes_change_the_scale_instead_of_the_alpha()
    {
        var (f, whisk) = Whisk(2f, 4, configure: w => w.isScaleFadeForFadeObj = w.isScaleFadeForAnimObj = true);
        Drop(whisk, 4f, 0f);
        f.H.Run(1f);
        Assert.InRange(whisk.fadeObjs[0]!.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.InRange(whisk.animFadeObjs[1]!.Transform.LocalScale.X, 0.45f, 0.55f);
        Assert.Equal(1f, whisk.fadeObjs[0]!.GetComponent<Image>()!.RenderAlpha);
    }
}
