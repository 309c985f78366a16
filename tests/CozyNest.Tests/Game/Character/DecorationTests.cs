using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Character;

public class DecorationTests
{
    private readonly GameHarness h = new();

    /// <summary>A component woken like a scene's: its fields are set before its object is shown.</summary>
    private T Woken<T>(string name, Action<T> configure, Vector3? at = null) where T : CozyNest.Engine.Components.Component, new()
    {
        var obj = h.Object(name);
        obj.SetActive(false);
        if (at is { } p) obj.Transform.Position = p;
        var c = obj.AddComponent<T>();
        configure(c);
        obj.SetActive(true);
        return c;
    }

    [Theory]
    [InlineData(true, false, "y")]
    [InlineData(false, true, "x")]
    [InlineData(false, false, "")]
    [InlineData(true, true, "y")]
    public void A_floating_object_bobs_on_a_sine_wave_along_one_axis(bool vertical, bool horizontal, string moves)
    {
        var f = Woken<Floating>("Cloud", c => { c.Vertical = vertical; c.Horizontal = horizontal; }, new Vector3(3, 2, 1));
        h.Step();
        h.Run(0.6f);
        float wave = 0.5f * MathF.Sin(2f * 0.6f);
        var p = f.Transform.Position;
        Assert.Equal(moves == "x" ? 3 + wave : 3, p.X, 0.02f);
        Assert.Equal(moves == "y" ? 2 + wave : 2, p.Y, 0.02f);
        Assert.Equal(1, p.Z);
    }

    [Fact]
    public void A_hint_pulses_on_real_time_rests_while_its_group_takes_no_input_and_stops_when_told()
    {
        var p = Woken<Pulsate>("Hint", c => c.startScale = new Vector3(0.8f));
        var group = p.GameObject.AddComponent<CanvasGroup>();
        h.World.Time.TimeScale = 0f;
        h.Step(2);
        var sizes = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            h.Step();
            sizes.Add(p.Transform.LocalScale.X);
        }
        Assert.InRange(sizes.Max(), 0.88f, 0.9f);
        Assert.InRange(sizes.Min(), 0.7f, 0.72f);
        Assert.Contains("p", h.LogLines);

        group.Interactable = false;
        h.Step();
        var held = p.Transform.LocalScale;
        h.Step(20);
        Assert.Equal(held, p.Transform.LocalScale);
        Assert.False(p.isEnabled);
        group.Interactable = true;
        h.Step(5);
        Assert.NotEqual(held, p.Transform.LocalScale);

        p.StopPulsate();
        h.Step(20);
        Assert.Equal(new Vector3(0.8f), p.Transform.LocalScale);
    }

    [Fact]
    public void A_custom_button_pulses_quietly_and_runs_its_click_only_when_something_is_bound()
    {
        var canvas = h.Object("Canvas");
        canvas.AddComponent<RectTransform>().Size = new Vector2(1920, 1080);
        canvas.AddComponent<Canvas>();
        var b = Woken<CustomButton>("Btn", c =>
        {
            c.Transform.SetParent(canvas.Transform, false);
            c.GameObject.AddComponent<RectTransform>().Size = new Vector2(200, 200);
            c.GameObject.AddComponent<Image>();
        });
        h.Step(20);
        Assert.NotEqual(Vector3.One, b.Transform.LocalScale);
        Assert.DoesNotContain("p", h.LogLines);

        h.Pointer.ClickOn(b.GameObject);   // nothing bound: nothing happens
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        h.Pointer.ClickOn(b.GameObject);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_arrow_slides_to_its_target_and_back_follows_a_moved_target_and_takes_its_colour()
    {
        var target = h.Object("Target");
        target.Transform.Position = new Vector3(4, 0, 0);
        var arrow = h.Object("Arrow");
        arrow.AddComponent<Image>();
        var a = Woken<ArrowAnimate>("Guide", c =>
        {
            c.Arrow = arrow;
            c.moveToObj = target;
            c.isAnimate = true;
            c.isOnUpdate = true;
            c.AnimSpeed = 0.5f;
            c.isColorChange = true;
            c.ArrowColor = new Color(1, 0, 0, 1);
            c.arrowSprs = [new Sprite("a0", 10, 10), new Sprite("a1", 20, 10)];
        });
        Assert.Equal("a1", arrow.GetComponent<Image>()!.Sprite!.Id);
        Assert.Equal(new Color(1, 0, 0, 1), arrow.GetComponent<Image>()!.Color);

        h.Run(0.5f);
        Assert.Equal(4f, arrow.Transform.Position.X, 0.2f);
        h.Run(0.5f);
        Assert.Equal(0f, arrow.Transform.Position.X, 0.2f);

        target.Transform.Position = new Vector3(0, 3, 0);
        h.Run(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 3, 0), arrow.Transform.Position) < 0.2f, $"arrow at {arrow.Transform.Position}");
    }

    [Fact]
    public void A_spinner_turns_about_its_own_x_axis_every_fixed_step_and_a_laid_over_pinwheel_turns_in_the_screen()
    {
        // The spinner's x axis points at the viewer; its sprite child is turned back to face the screen.
        var spinner = Woken<Rotate>("Fan", c => c.speed = 3f);
        spinner.Transform.EulerAngles = new Vector3(0, 90, 0);
        var blades = h.Object("Blades", spinner.GameObject);
        blades.Transform.LocalRotation = Quaternion.Inverse(spinner.Transform.LocalRotation);
        var laidOut = spinner.Transform.LocalRotation;
        h.Run(1f);   // 50 fixed steps
        var expected = laidOut * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 150f * MathF.PI / 180f);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, spinner.Transform.LocalRotation)), 0.001f);
        var up = Vector3.Transform(Vector3.UnitY, blades.Transform.Rotation);
        Assert.Equal(0f, up.Z, 0.01f);
        Assert.Equal(150f, MathF.Abs(MathF.Atan2(up.X, up.Y) * 180f / MathF.PI), 1.5f);
    }

    [Fact]
    public void The_layer_fix_puts_the_particles_on_the_particle_layer()
    {
        var obj = h.Object("Sparkles");
        var effect = obj.AddComponent<ParticleEffect>();
        obj.AddComponent<SortingLayerOrder>();
        h.Step();
        Assert.Equal("Particle", effect.SortingLayerName);
    }

    [Fact]
    public void The_first_flowers_survive_a_copy_in_a_later_scene_removes_itself_and_the_burst_plays_the_survivor()
    {
        FlowerParticle MakeFlowers(World w)
        {
            var root = w.CreateObject("Flowers");
            root.SetActive(false);
            root.Tag = "Respawn";
            var flowers = root.AddComponent<FlowerParticle>();
            flowers.FlowerP = [.. Enumerable.Range(0, 2).Select(i =>
            {
                var e = w.CreateObject("Flower" + i, root).AddComponent<ParticleEffect>();
                e.PlayOnAwake = false;
                return e;
            })];
            root.SetActive(true);
            return flowers;
        }
        FlowerParticle? first = null;
        h.Scene("Tidy", w => first = MakeFlowers(w));
        h.Scene("Trash", w =>
        {
            MakeFlowers(w);
            w.CreateObject("End").AddComponent<FlowerBurst>();
        });
        h.Load("Tidy");
        h.Step();
        Assert.All(first!.FlowerP, e => Assert.False(e.GameObject.ActiveSelf));

        h.Load("Trash");
        h.Step();
        Assert.Single(h.World.FindAllWithTag("Respawn"));
        Assert.False(first.IsDestroyed);
        h.Find("End").GetComponent<FlowerBurst>()!.PlayFlowers();
        Assert.All(first.FlowerP, e => Assert.True(e.GameObject.ActiveSelf && e.IsPlaying));
        Assert.Empty(first.ValidateContent());
    }

    [Fact]
    public void The_tap_toy_changes_with_each_tap_reports_after_the_last_and_waits_for_the_next_start()
    {
        var arrow = h.Object("Arrow");
        var done = h.Object("Done");
        done.SetActive(false);
        int completed = 0;
        var toy = Woken<MyClickControl>("Toy", c =>
        {
            c.GameObject.AddComponent<Image>();
            c.arrow = arrow;
            c.doneBtn = done;
            c.defaultStart = true;
            c.sprs = [new Sprite("t0", 10, 10), new Sprite("t1", 10, 10), new Sprite("t2", 10, 10)];
            c.OnComplete.AddListener(() => completed++);
        });
        h.Step();
        Assert.True(toy.isClickable);
        Assert.True(arrow.ActiveSelf);
        h.Run(1f);
        Assert.Equal(1f, toy.Transform.LocalScale.X, 0.01f);

        string Sprite() => toy.GetComponent<Image>()!.Sprite!.Id;
        toy.MyClick();
        Assert.True(done.ActiveSelf);
        Assert.Equal("t0", Sprite());
        toy.MyClick();
        Assert.Equal(0, completed);
        toy.MyClick();
        Assert.Equal(("t2", 1, false, false), (Sprite(), completed, toy.isClickable, arrow.ActiveSelf));
        Assert.False(toy.GetComponent<CanvasGroup>()!.Interactable);
        toy.MyClick();
        Assert.Equal(("t2", 1), (Sprite(), completed));

        toy.StartClick();
        toy.MyClick();
        Assert.Equal("t0", Sprite());
    }

    [Fact]
    public void The_mover_goes_from_start_to_end_then_reports_and_its_end_shows_the_buttons()
    {
        var start = h.Object("Start");
        var end = h.Object("End");
        end.Transform.Position = new Vector3(5, 1, 0);
        var next = h.Object("Next");
        next.SetActive(false);
        int completed = 0;
        var mover = Woken<MyMoveControl>("Car", c =>
        {
            c.startPos = start;
            c.endPos = end;
            c.time = 1f;
            c.defaultStart = true;
            c.nextBtn = next;
            c.OnComplete.AddListener(() => completed++);
        });
        h.Run(0.5f);
        Assert.InRange(mover.Transform.Position.X, 2f, 3f);
        Assert.Equal(0, completed);
        h.Run(0.6f);
        Assert.Equal(new Vector3(5, 1, 0), mover.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Contains("Innn", h.LogLines);

        mover.LevelFinished1();
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void The_clip_relay_runs_the_first_next_step_and_without_one_does_nothing()
    {
        var relay = h.Add<ObjAnimControl>("Clip");
        relay.GotoNextStep();
        int steps = 0;
        var step = new CozyNest.Engine.Events.GameEvent();
        step.AddListener(() => steps++);
        relay.NextStep = [step, new CozyNest.Engine.Events.GameEvent()];
        relay.GotoNextStep();
        Assert.Equal(1, steps);
    }
}
