using System.Collections;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Core;

public class IdleWorldTests
{
    /// <summary>Has no update of its own, so a world with only these goes idle; notes what reaches it.</summary>
    private sealed class Quiet : Component
    {
        public readonly List<string> Seen = new();
        protected override void Start() => Seen.Add("Start");
        protected override void OnDestroy() => Seen.Add("OnDestroy");
        public void Ping() => Seen.Add("Ping");

        public IEnumerator Twice()
        {
            Seen.Add("routine 1");
            yield return null;
            Seen.Add("routine 2");
        }
    }

    private sealed class Updating : Component
    {
        public int Updates;
        public int FixedSteps;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>A world with one quiet component, stepped until it has nothing left to do.</summary>
    private static (GameHarness H, Quiet Q) Settled()
    {
        var h = new GameHarness();
        h.Scene("other", w => w.CreateObject("from the other scene"));
        var q = h.Add<Quiet>("quiet");
        h.Step(3);
        Assert.True(h.World.IsIdle);
        return (h, q);
    }

    // Each brings work to an idle world between two frames and says whether the next frame did it.
    public static TheoryData<string> Kinds() =>
        ["update", "start on show", "deferred call", "routine", "tween", "destroy", "destroy component", "scene load"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_brought_to_an_idle_world_runs_in_its_next_frame(string kind)
    {
        var (h, q) = Settled();
        var w = h.World;
        Func<bool> done;
        switch (kind)
        {
            case "update":
                var u = h.Add<Updating>("updating");
                done = () => u.Updates == 1;
                break;
            case "start on show":
                var hidden = w.CreateObject("hidden");
                hidden.SetActive(false);
                var late = hidden.AddComponent<Quiet>();
                h.Step(2);
                Assert.True(w.IsIdle);
                hidden.SetActive(true);
                done = () => late.Seen.SequenceEqual(["Start"]);
                break;
            case "deferred call":
                q.Invoke("Ping", 0);
                done = () => q.Seen.Contains("Ping");
                break;
            case "routine":
                q.StartCoroutine(q.Twice());
                done = () => q.Seen.Contains("routine 2");
                break;
            case "tween":
                TweenEngine.For(w).Start(q.GameObject, TweenKind.MoveTo, new Vector3(5, 0, 0), new TweenOptions { Duration = 1f });
                done = () => q.Transform.Position.X > 0f;
                break;
            case "destroy":
                w.Destroy(q.GameObject);
                done = () => q.Seen.Contains("OnDestroy") && !w.Objects.Contains(q.GameObject);
                break;
            case "destroy component":
                w.Destroy(q);
                done = () => q.Seen.Contains("OnDestroy") && q.GameObject.GetComponent<Quiet>() == null;
                break;
            default:
                w.Scenes.LoadScene("other");
                done = () => w.Scenes.ActiveSceneName == "other";
                break;
        }
        Assert.False(w.IsIdle);
        h.Step();
        Assert.True(done(), kind);
    }

    [Fact]
    public void Components_made_in_a_batch_that_ends_after_the_world_went_idle_start()
    {
        var (h, _) = Settled();
        h.World.BeginBatch();
        var q = h.Add<Quiet>("batched");
        h.Step(3);
        Assert.True(h.World.IsIdle);
        h.World.EndBatch();
        h.Step();
        Assert.Equal(["Start"], q.Seen);
    }

    [Fact]
    public void The_fixed_steps_keep_time_while_the_world_is_idle()
    {
        // Seven frames of 1/60 s leave a sixtieth on the fixed clock, so the next frame has one fixed step.
        var idle = new GameHarness();
        idle.Step(7);
        Assert.True(idle.World.IsIdle);
        var late = idle.Add<Updating>("late");
        idle.Step();

        var busy = new GameHarness();
        busy.Add<Updating>("busy");
        busy.Step(7);
        var early = busy.Add<Updating>("early");
        busy.Step();

        Assert.Equal(1, early.FixedSteps);
        Assert.Equal(early.FixedSteps, late.FixedSteps);
    }
}
