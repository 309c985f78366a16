using System.Numerics;
using BenchmarkDotNet.Attributes;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Bench;

/// <summary>The tween engine alone: one frame of 10,000 position tweens, and starting tweens that replace each other.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TweenBenchmarks
{
    private const int Movers = 10_000;
    private World world = null!;
    private TweenEngine tweens = null!;
    private GameObject[] restarted = null!;
    private int nextRestart;

    /// <summary>Movers under a parent pay for the world-to-local conversion on every write.</summary>
    [Params(false, true)]
    public bool UnderParent { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        tweens = TweenEngine.For(world);
        var parent = UnderParent ? world.CreateObject("Flock") : null;
        if (parent != null) parent.Transform.Position = new Vector3(1, 1, 0);
        var options = new TweenOptions { Duration = 2f, Ease = EaseType.EaseInOutQuad, Loop = LoopMode.PingPong };
        for (int i = 0; i < Movers; i++)
        {
            var obj = world.CreateObject("Mover", parent);
            obj.Transform.Position = new Vector3(i * 0.001f, 0, 0);
            tweens.Start(obj, TweenKind.MoveTo, new Vector3(i * 0.001f, 5, 0), options);
        }
        restarted = new GameObject[64];
        for (int i = 0; i < restarted.Length; i++) restarted[i] = world.CreateObject("Restarted");
        world.Step(1f / 60f); // the tweens started before this frame advance from now on
    }

    [Benchmark(Description = "Step 10,000 position tweens")]
    public void StepPositionTweens() => tweens.Step(world);

    [Benchmark(Description = "Start a scale tween replacing the running one")]
    public void StartReplacingTween()
    {
        var obj = restarted[nextRestart++ & 63];
        float target = (nextRestart & 64) == 0 ? 2f : 3f;
        tweens.Start(obj, TweenKind.ScaleTo, new Vector3(target, target, 1), new TweenOptions { Duration = 1f, Ease = EaseType.EaseOutBack });
    }
}
