using CozyNest.Engine.Animation;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Calls;
using CozyNest.Engine.UI;

namespace CozyNest.Tests.Engine.Animation;

public class AnimatorTests
{
    private readonly AnimatorFixture f = new();

    [Fact]
    public void Starts_in_the_default_state_and_Play_starts_a_state_from_its_start()
    {
        f.Run(0.3f);
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
        Assert.Equal(0.3f, f.Probe.Glow, 3);

        f.Animator.Play("Jump");
        f.Run(0.1f);
        Assert.True(f.Animator.IsInState("Jump"));
        Assert.Equal(0.2f, f.Animator.GetNormalizedTime(), 3);
        Assert.Equal(0.4f, f.Hero.Transform.LocalPosition.Y, 3);

        f.Animator.Play("Jump", 0, 0.5f);
        f.Run(0.02f); // 0.27 s of 0.5
        Assert.Equal(1.08f, f.Hero.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_trigger_moves_at_once_and_the_exit_time_brings_it_back_when_the_clip_ends()
    {
        f.Run(0.1f);
        f.Animator.SetTrigger("Jump");
        f.Run(0.02f);
        Assert.Equal("Jump", f.Animator.GetCurrentStateName());

        f.Run(0.44f);
        Assert.Equal("Jump", f.Animator.GetCurrentStateName());
        Assert.Equal(1.84f, f.Hero.Transform.LocalPosition.Y, 3);

        f.Run(0.1f);
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
        Assert.Equal(2f, f.Hero.Transform.LocalPosition.Y, 3); // where the jump ended

        f.Run(1f); // the trigger was used up
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
    }

    [Fact]
    public void A_bool_moves_between_states_while_it_holds()
    {
        f.Animator.SetBool("Walking", true);
        f.Run(0.1f);
        Assert.True(f.Animator.IsInState("Walk"));
        Assert.True(f.Animator.GetBool("Walking"));
        f.Animator.SetBool("Walking", false);
        f.Run(0.02f);
        Assert.True(f.Animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData(0.52f, "step_b")]
    [InlineData(0.1f, "step_a")]
    [InlineData(0.48f, "step_a")]
    [InlineData(0.98f, "step_b")]
    [InlineData(1.1f, "step_a")]
    public void Sprite_keys_switch_at_their_times(float time, string expected)
    {
        f.Animator.SetBool("Walking", true);
        f.Run(time);
        Assert.True(f.Animator.IsInState("Walk"));
        Assert.Equal(expected, f.Probe.Sprite?.Id);
    }

    public static TheoryData<float, string, string, string> EventCases => new()
    {
        // event time, method, argument ("" none, i: int, f: float, s: string), expected call
        { 0.25f, "Footstep", "", "Footstep" },
        { 0.25f, "Hop", "i:7", "Hop 7" },
        { 0.6f, "Sway", "f:1.5", "Sway 1.5" },
        { 0f, "Say", "s:hop", "Say hop" },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Clip_events_fire_once_per_pass_with_their_argument(float at, string method, string argument, string expected)
    {
        f.Walk.Events.Add(new AnimationEvent(at, method, Argument(argument)));
        f.Animator.SetBool("Walking", true);
        f.Run(2.7f); // passes from 0, 1 and 2 s
        Assert.Equal(Enumerable.Repeat(expected, 3), f.Probe.Calls);
        Assert.Empty(f.LidProbe.Calls); // calls go to the animator's own object
    }

    [Fact]
    public void An_event_of_a_clip_that_does_not_loop_fires_once()
    {
        f.Jump.Events.Add(new AnimationEvent(0.5f, "Footstep"));
        f.Animator.Play("Jump");
        f.Run(0.6f);
        f.Run(0.5f);
        Assert.Equal(["Footstep"], f.Probe.Calls);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("time scale 0")]
    public void A_disabled_or_frozen_animator_does_not_advance(string how)
    {
        f.Run(0.2f);
        if (how == "disabled") f.Animator.Enabled = false;
        else f.Game.World.Time.TimeScale = 0f;
        f.Animator.SetTrigger("Jump");
        f.Run(0.5f);
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
        Assert.Equal(0.2f, f.Animator.GetNormalizedTime(), 3);
        Assert.Equal(0.2f, f.Probe.Glow, 3);
    }

    [Fact]
    public void Hiding_the_object_sends_the_animator_back_to_its_default_state()
    {
        f.Animator.Play("Walk");
        f.Run(0.3f);
        f.Hero.SetActive(false);
        f.Hero.SetActive(true);
        Assert.Equal("Idle", f.Animator.GetCurrentStateName());
        Assert.Equal(0f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void Curves_reach_descendants_by_path_and_switches_step()
    {
        var clip = new AnimationClip { Name = "Blink", Length = 1f };
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Probe", "glow", (0f, 0f), (1f, 4f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Probe", "tint.a", (0f, 1f), (1f, 0f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Transform", "rotation.z", (0f, 0f), (1f, 40f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Transform", "scale.x", (0f, 1f), (1f, 3f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes", "GameObject", "active", (0f, 0f), (1f, 1f)));
        f.Controller.Layers[0].States.Add(new AnimatorState("Blink", clip));

        f.Animator.Play("Blink");
        f.Run(0.76f);

        Assert.Equal(3.04f, f.LidProbe.Glow, 3);
        Assert.Equal(0.24f, f.LidProbe.Tint.A, 3);
        Assert.Equal(1f, f.LidProbe.Tint.R); // other channels untouched
        Assert.Equal(30.4f, f.Lid.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2.52f, f.Lid.Transform.LocalScale.X, 3);
        Assert.False(f.Lid.Transform.Parent!.GameObject.ActiveSelf); // stepped: still the key at 0
    }

    [Fact]
    public void Image_properties_are_animated_by_name()
    {
        var sprite = new Sprite("bar", 8, 8);
        var image = f.Lid.AddComponent<Image>();
        var clip = new AnimationClip { Name = "Fill", Length = 1f };
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Image", "fillAmount", (0f, 0f), (1f, 1f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Image", "renderAlpha", (0f, 1f), (1f, 0f)));
        clip.FloatCurves.Add(AnimatorFixture.Curve("Eyes/Lid", "Image", "color.g", (0f, 1f), (1f, 0f)));
        clip.SpriteCurves.Add(new SpriteCurve { Path = "Eyes/Lid", ComponentType = "Image", Property = "sprite", Keys = { new SpriteKeyframe(0.5f, sprite) } });
        f.Controller.Layers[0].States.Add(new AnimatorState("Fill", clip));

        f.Animator.Play("Fill");
        f.Run(0.6f);

        Assert.Equal(0.6f, image.FillAmount, 3);
        Assert.Equal(0.4f, image.RenderAlpha, 3);
        Assert.Equal(0.4f, image.Color.G, 3);
        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void A_curve_whose_target_is_missing_is_reported_once_and_the_rest_plays()
    {
        f.Idle.FloatCurves.Add(AnimatorFixture.Curve("Tail", "Probe", "glow", (0f, 5f)));
        f.Run(0.5f);
        Assert.Single(f.Game.World.Log.Lines, l => l.Text.Contains("Tail"));
        Assert.Equal(0.5f, f.Probe.Glow, 3);
    }

    private static CallArgument Argument(string code) => code switch
    {
        "" => CallArgument.None,
        _ when code.StartsWith("i:") => CallArgument.Of(int.Parse(code[2..])),
        _ when code.StartsWith("f:") => CallArgument.Of(float.Parse(code[2..], System.Globalization.CultureInfo.InvariantCulture)),
        _ => CallArgument.OfObject(code[2..]),
    };
}
