/*
 * Measures the time and memory of one World.Step over a populated scene. BenchmarkDotNet runs
 * Setup for each SharedWaits value, and StepFrame then advances that same world again and again,
 * so state carries over from one measured frame to the next. The load stays level because the
 * tweens loop and the routines never end.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Bench;

/// <summary>
/// One whole frame of a busy scene: 2,000 objects whose component does a little arithmetic in
/// Update, 500 running tweens and 50 step routines (half waiting a frame, half waiting seconds).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WorldBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private World world = null!;

    /// <summary>False: the timed routines yield a new wait object each time, as game scripts usually do.</summary>
    [Params(true, false)]
    public bool SharedWaits { get; set; }

    public sealed class Bobber : Component
    {
        private float phase;
        public float Height;

        protected override void Update()
        {
            phase += World.Time.DeltaTime;
            Height = MathF.Sin(phase) * 0.25f + phase * 0.01f;
        }
    }

    public sealed class Ticker : Component
    {
        private static readonly WaitForSeconds SharedPause = new(0.05f);
        public int Ticks;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator EveryPause(bool shared)
        {
            while (true)
            {
                Ticks++;
                // Shared, one static wait serves every ticker; otherwise each resume allocates a
                // new one, which the memory column shows.
                yield return shared ? SharedPause : new WaitForSeconds(0.05f);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var tweens = TweenEngine.For(world);
        var move = new TweenOptions { Duration = 1.5f, Ease = EaseType.EaseInOutSine, Loop = LoopMode.PingPong };
        for (int i = 0; i < 2000; i++)
        {
            var obj = world.CreateObject("Critter");
            // Rows of 40: i / 40 is integer division, so object 85 sits in column 5, row 2, at
            // (2.0, 0.4).
            obj.Transform.Position = new Vector3(i % 40 * 0.4f, i / 40 * 0.2f, 0);
            obj.AddComponent<Bobber>();
            if (i < 500) tweens.Start(obj, TweenKind.MoveBy, new Vector3(0, 0.5f, 0), move);
            if (i < 50)
            {
                var ticker = obj.AddComponent<Ticker>();
                // Even indices resume each frame and odd ones pause, 25 of each.
                ticker.StartCoroutine(i % 2 == 0 ? ticker.EveryFrame() : ticker.EveryPause(SharedWaits));
            }
        }
        // Ten frames span about 0.17 s, longer than the 0.05 s pause, keeping the first frames'
        // start-up work out of the measurement.
        for (int i = 0; i < 10; i++) world.Step(FrameTime);
    }

    [Benchmark(Description = "One frame: 2,000 updates, 500 tweens, 50 routines")]
    public void StepFrame() => world.Step(FrameTime);
}
