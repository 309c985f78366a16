using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
    private sealed class Journal : Component
    {
        public static readonly ThreadLocal<List<string>> Lines = new(() => new List<string>());
        public string label = "";
        private void Note(string what) => Lines.Value!.Add(label + "." + what);
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void FixedUpdate() => Note("Fixed");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    private static List<string> Fresh()
    {
        var l = Journal.Lines.Value!;
        l.Clear();
        return l;
    }

    [Fact]
    public void Created_object_is_shown_right_away_and_starts_before_its_first_update()
    {
        var h = new GameHarness();
        var log = Fresh();
        var j = h.Add<Journal>("a");
        j.label = "a";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, log); // label set after AddComponent
        log.Clear();
        h.Step(1, 0.02f);
        Assert.Equal(new[] { "a.Start", "a.Fixed", "a.Update" }, log);
        log.Clear();
        j.GameObject.SetActive(false);
        j.GameObject.SetActive(true);
        h.World.Destroy(j.GameObject);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, log);
        h.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, log);
    }

    [Fact]
    public void Scene_objects_wake_after_their_fields_are_set_and_hidden_ones_wake_when_first_shown()
    {
        var h = new GameHarness();
        var log = Fresh();
        GameObject hidden = null!;
        h.Scene("s", w =>
        {
            var parent = w.CreateObject("p");
            parent.AddComponent<Journal>().label = "p";
            hidden = w.CreateObject("h", parent);
            hidden.AddComponent<Journal>().label = "h";
            hidden.SetActive(false);
        });
        h.Load("s");
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, log);
        h.Step();
        hidden.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "h.Awake", "h.OnEnable" }, log);
        h.Step();
        Assert.Equal("h.Start", log[6]);
    }

    [Fact]
    public void Survivor_keeps_its_state_and_gets_no_second_start_after_a_scene_change()
    {
        var h = new GameHarness();
        var log = Fresh();
        h.Scene("one", w =>
        {
            var keep = w.CreateObject("keep");
            keep.AddComponent<Journal>().label = "keep";
            w.DontDestroyOnLoad(keep);
            w.CreateObject("gone").AddComponent<Journal>().label = "gone";
        }).Scene("two", w => w.CreateObject("new").AddComponent<Journal>().label = "new");
        h.Load("one");
        h.Step();
        log.Clear();
        h.World.Scenes.LoadScene("two");
        h.Step(); // the load takes effect at the end of this frame
        Assert.Contains("gone.OnDestroy", log);
        h.Step();
        Assert.DoesNotContain("keep.Start", log);
        Assert.Contains("new.Start", log);
        Assert.Equal("two", h.World.Scenes.ActiveSceneName);
        Assert.NotNull(h.World.Find("keep"));
        Assert.Null(h.World.Find("gone"));
    }

    [Fact]
    public void The_animate_phase_steps_tweens_then_animators_then_particles_whichever_woke_first()
    {
        var world = StandardSystems.AddTo(new World());
        world.CreateObject("Sparks").AddComponent<CozyNest.Engine.Particles.ParticleEffect>();
        world.CreateObject("Eyes").AddComponent<CozyNest.Engine.Animation.Animator>();
        world.Step(1f / 60f);
        Assert.Equal(
            [typeof(CozyNest.Engine.Tweens.TweenEngine), typeof(AnimateStepper<CozyNest.Engine.Animation.Animator>), typeof(AnimateStepper<CozyNest.Engine.Particles.ParticleEffect>)],
            world.SystemsOf(FramePhase.Animate).Select(s => s.GetType()));
    }

    [Fact]
    public void Destroyed_object_drops_out_of_look_ups_at_once()
    {
        var h = new GameHarness();
        var a = h.Object("a");
        a.Tag = "Audio";
        var b = h.Object("b");
        b.Tag = "Audio";
        Assert.Equal(2, h.World.FindAllWithTag("Audio").Length);
        h.World.Destroy(b);
        Assert.Single(h.World.FindAllWithTag("Audio"));
        Assert.Null(h.World.Find("b"));
        b.SetActive(false);
        a.SetActive(false);
        Assert.Empty(h.World.FindAllWithTag("Audio")); // hidden objects are not found either
    }

    [Fact]
    public void Exceptions_in_components_are_logged_and_the_frame_goes_on_when_not_rethrown()
    {
        var h = new GameHarness();
        h.World.RethrowExceptions = false;
        h.Add<Thrower>("t");
        var j = h.Add<Journal>("j");
        j.label = "j";
        var log = Fresh();
        h.Step();
        Assert.Contains("j.Update", log);
        Assert.Contains(h.World.Log.Lines, l => l.Level == CozyNest.Engine.Logging.LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_component_destroyed_with_its_object_in_one_frame_is_torn_down_once()
    {
        var h = new GameHarness();
        var j = h.Add<Journal>("a");
        j.label = "a";
        var log = Fresh();
        h.World.Destroy(j);
        h.World.Destroy(j.GameObject);
        h.Step();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, log);
    }

    [Fact]
    public void A_component_destroyed_from_another_ones_OnDestroy_is_torn_down_once_that_frame()
    {
        var h = new GameHarness();
        var obj = h.Object("a");
        var killer = obj.AddComponent<DestroysOnDestroy>();
        var victim = obj.AddComponent<Journal>();
        victim.label = "v";
        killer.victim = h.Add<Journal>("b");
        killer.victim.label = "b";
        killer.sibling = victim;
        var log = Fresh();
        h.World.Destroy(killer);
        h.World.Destroy(obj);
        h.Step();
        Assert.Equal(1, log.Count(l => l == "v.OnDestroy"));
        Assert.Equal(1, log.Count(l => l == "b.OnDestroy"));
        Assert.DoesNotContain(killer.victim, killer.victim.GameObject.Components);
    }

    private sealed class DestroysOnDestroy : Component
    {
        public Journal victim = null!;
        public Journal sibling = null!;

        protected override void OnDestroy()
        {
            World.Destroy(victim);
            World.Destroy(sibling);
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
