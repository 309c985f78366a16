using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Tests.Engine.Tweens;

public class TweenEngineTests
{
    private const float Frame = 0.1f;
    private readonly World world = new() { RethrowExceptions = true };
    private readonly TweenEngine tweens;

    public TweenEngineTests() => tweens = TweenEngine.For(world);

    private sealed class Listener : Component
    {
        public readonly List<int> Finished = new();
        public readonly List<float> Values = new();
        private void OnDone(int id) => Finished.Add(id);
        private void OnValue(float value) => Values.Add(value);
    }

    private sealed class Bystander : Component { }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    private (GameObject Obj, Listener Listener) Creature(string name = "Bird", GameObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        return (obj, obj.AddComponent<Listener>());
    }

    private static TweenOptions Finish(GameObject target, int id, float duration = 1f) =>
        new() { Duration = duration, OnComplete = TweenCall.To(target, "OnDone", id) };

    [Fact]
    public void MoveReachesItsTargetAtExactlyItsDurationAndCompletesOnceOnEveryComponentWithTheMethod()
    {
        var bird = world.CreateObject("Bird");
        bird.Transform.Position = new Vector3(1, 2, 0);
        var (nest, first) = Creature("Nest");
        var second = nest.AddComponent<Listener>();
        nest.AddComponent<Bystander>();

        tweens.Start(bird, TweenKind.MoveTo, new Vector3(3, -2, 0), Finish(nest, 7));
        Run(9);
        Assert.NotEqual(new Vector3(3, -2, 0), bird.Transform.Position);
        Assert.Empty(first.Finished);

        Run(1);
        Assert.Equal(new Vector3(3, -2, 0), bird.Transform.Position);
        Assert.Equal([7], first.Finished);
        Assert.Equal([7], second.Finished);

        Run(5);
        Assert.Single(first.Finished);
        Assert.False(tweens.IsTweening(bird));
    }

    [Fact]
    public void CompletionOnATargetWithoutTheMethodIsSilentAndTheCodeCallbackStillRuns()
    {
        var bird = world.CreateObject("Bird");
        var quiet = world.CreateObject("Quiet");
        quiet.AddComponent<Bystander>();
        int callbacks = 0;

        tweens.Start(bird, TweenKind.ScaleTo, new Vector3(2, 2, 2),
            new TweenOptions { Duration = 0.5f, OnComplete = TweenCall.To(quiet, "OnDone", 1), Completed = () => callbacks++ });
        Run(10);

        Assert.Equal(1, callbacks);
        Assert.Empty(world.Log.Lines);
    }

    public static TheoryData<TweenKind, Vector3, Vector3, Vector3, Vector3> KindsOfTransformTween => new()
    {
        // kind, value, shown at start, halfway, end (the object starts at position (1,0,0), scale 1, 10° about z)
        { TweenKind.MoveTo, new(3, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0) },
        { TweenKind.MoveFrom, new(5, 0, 0), new(5, 0, 0), new(3, 0, 0), new(1, 0, 0) },
        { TweenKind.MoveBy, new(0, 2, 0), new(1, 0, 0), new(1, 1, 0), new(1, 2, 0) },
        { TweenKind.ScaleTo, new(3, 3, 1), new(1, 1, 1), new(2, 2, 1), new(3, 3, 1) },
        { TweenKind.ScaleFrom, new(0, 0, 0), new(0, 0, 0), new(0.5f, 0.5f, 0.5f), new(1, 1, 1) },
        { TweenKind.ScaleBy, new(2, 4, 1), new(1, 1, 1), new(1.5f, 2.5f, 1), new(2, 4, 1) },
        { TweenKind.RotateTo, new(0, 0, 100), new(0, 0, 10), new(0, 0, 55), new(0, 0, 100) },
        { TweenKind.RotateFrom, new(0, 0, 90), new(0, 0, 90), new(0, 0, 50), new(0, 0, 10) },
        { TweenKind.RotateBy, new(0, 0, 60), new(0, 0, 10), new(0, 0, 40), new(0, 0, 70) },
    };

    [Theory]
    [MemberData(nameof(KindsOfTransformTween))]
    public void TransformTweenShowsItsStartAtOnceAndEndsOnItsEnd(TweenKind kind, Vector3 value, Vector3 start, Vector3 half, Vector3 end)
    {
        var obj = world.CreateObject("Leaf");
        obj.Transform.Position = new Vector3(1, 0, 0);
        obj.Transform.EulerAngles = new Vector3(0, 0, 10);
        Vector3 Read() => kind switch
        {
            TweenKind.MoveTo or TweenKind.MoveFrom or TweenKind.MoveBy => obj.Transform.Position,
            TweenKind.ScaleTo or TweenKind.ScaleFrom or TweenKind.ScaleBy => obj.Transform.LocalScale,
            _ => obj.Transform.EulerAngles,
        };

        tweens.Start(obj, kind, value, new TweenOptions { Duration = 1f });
        Assert.True(Vector3.Distance(start, Read()) < 1e-3f, $"start {Read()}");
        Run(5);
        Assert.True(Vector3.Distance(half, Read()) < 1e-3f, $"halfway {Read()}");
        Run(5);
        Assert.True(Vector3.Distance(end, Read()) < 1e-3f, $"end {Read()}");
        Assert.False(tweens.IsTweening(obj));
    }

    [Fact]
    public void AScaleTweenStartedDuringAnotherCancelsTheFirstsCompletion()
    {
        var (bird, listener) = Creature();
        tweens.Start(bird, TweenKind.ScaleTo, new Vector3(2, 2, 2), Finish(bird, 1));
        Run(3);
        tweens.Start(bird, TweenKind.ScaleTo, new Vector3(4, 4, 4), Finish(bird, 2));
        Run(20);

        Assert.Equal([2], listener.Finished);
        Assert.Equal(new Vector3(4, 4, 4), bird.Transform.LocalScale);
    }

    [Fact]
    public void AnIdenticalSecondStartIsDroppedSoTheFirstKeepsItsTiming()
    {
        var (bird, listener) = Creature();
        var first = tweens.Start(bird, TweenKind.ScaleTo, new Vector3(2, 2, 2), Finish(bird, 1));
        Run(4);
        var second = tweens.Start(bird, TweenKind.ScaleTo, new Vector3(2, 2, 2), Finish(bird, 1));
        Assert.Equal(first, second);

        Run(6);
        Assert.Equal([1], listener.Finished);
        Run(10);
        Assert.Equal([1], listener.Finished);
    }

    [Fact]
    public void OtherKindsAndValueTweensRunSideBySide()
    {
        var (bird, listener) = Creature();
        tweens.Start(bird, TweenKind.MoveTo, new Vector3(5, 0, 0), Finish(bird, 1));
        tweens.Start(bird, TweenKind.ScaleTo, new Vector3(2, 2, 2), Finish(bird, 2));
        tweens.StartFloat(bird, TweenKind.Value, 0, 1, null, Finish(bird, 3));
        tweens.StartFloat(bird, TweenKind.Value, 0, 1, null, Finish(bird, 3));
        Run(10);

        Assert.Equal([1, 2, 3, 3], listener.Finished.Order());
    }

    [Fact]
    public void ValueTweenSendsTheCurrentFloatEachFrameAndLeavesItsOwnerAlone()
    {
        var owner = world.CreateObject("Counter");
        owner.Transform.Position = new Vector3(4, 4, 0);
        var (display, listener) = Creature("Display");
        var seen = new List<float>();

        tweens.StartFloat(owner, TweenKind.Value, 10, 20, null,
            new TweenOptions { Duration = 0.4f, OnUpdate = TweenCall.To(display, "OnValue"), Updated = seen.Add });
        Run(6);

        Assert.Equal([12.5f, 15f, 17.5f, 20f], listener.Values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(listener.Values, seen);
        Assert.Equal(new Vector3(4, 4, 0), owner.Transform.Position);
    }

    [Theory]
    [InlineData(LoopMode.Loop, 0f)]
    [InlineData(LoopMode.PingPong, 10f)]
    public void LoopsNeverCompleteAndPingPongComesBackAtTwiceTheDuration(LoopMode loop, float atDuration)
    {
        var (obj, listener) = Creature();
        float value = -1;
        tweens.StartFloat(obj, TweenKind.Value, 0, 10, v => value = v, Finish(obj, 1) with { Loop = loop });

        Run(5);
        Assert.Equal(5f, value, 3);
        Run(5);
        Assert.Equal(atDuration, value, 3);
        Run(5);
        Assert.Equal(5f, value, 3);
        Run(5);
        Assert.Equal(0f, value, 3);

        Run(100);
        Assert.Empty(listener.Finished);
        Assert.True(tweens.IsTweening(obj));
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensButNotUnscaledOnes()
    {
        var (obj, listener) = Creature();
        float alpha = -1, game = -1;
        tweens.StartFloat(obj, TweenKind.RenderAlpha, 0, 1, a => alpha = a, Finish(obj, 1) with { IgnoreTimeScale = true });
        tweens.StartFloat(obj, TweenKind.Value, 0, 1, v => game = v, Finish(obj, 2));
        Assert.Equal(0f, alpha);

        world.Time.TimeScale = 0;
        Run(10);
        Assert.Equal(1f, alpha);
        Assert.Equal(0f, game);
        Assert.Equal([1], listener.Finished);

        world.Time.TimeScale = 1;
        Run(10);
        Assert.Equal(1f, game);
        Assert.Equal([1, 2], listener.Finished);
    }

    [Fact]
    public void StopAllStopsTheObjectsTweensButNotItsChildrensAndNoCompletionComes()
    {
        var (parent, listener) = Creature("Tree");
        var child = world.CreateObject("Branch", parent);
        tweens.Start(parent, TweenKind.MoveTo, new Vector3(5, 0, 0), Finish(parent, 1));
        tweens.Start(parent, TweenKind.ScaleTo, new Vector3(2, 2, 2), Finish(parent, 2));
        tweens.Start(child, TweenKind.RotateTo, new Vector3(0, 0, 90), Finish(parent, 3));
        Run(4);

        tweens.StopAll(parent);
        var stoppedAt = parent.Transform.Position;
        Assert.False(tweens.IsTweening(parent));
        Assert.True(tweens.IsTweening(child, TweenKind.RotateTo));
        Run(10);

        Assert.Equal([3], listener.Finished);
        Assert.Equal(stoppedAt, parent.Transform.Position);
    }

    [Fact]
    public void ADestroyedObjectsTweensEndWithoutCompletion()
    {
        var (nest, listener) = Creature("Nest");
        var egg = world.CreateObject("Egg");
        var handle = tweens.Start(egg, TweenKind.MoveTo, new Vector3(5, 0, 0), Finish(nest, 1));
        Run(2);
        world.Destroy(egg);
        Run(12);

        Assert.False(handle.IsRunning);
        Assert.False(tweens.IsTweening(egg));
        Assert.Equal(0, tweens.Count);
        Assert.Empty(listener.Finished);
    }

    [Fact]
    public void ADurationOfZeroEndsInTheNextStep()
    {
        var (bird, listener) = Creature();
        tweens.Start(bird, TweenKind.MoveTo, new Vector3(5, 0, 0), Finish(bird, 1, duration: 0f));
        Assert.Empty(listener.Finished);
        Run(1);
        Assert.Equal(new Vector3(5, 0, 0), bird.Transform.Position);
        Assert.Equal([1], listener.Finished);
    }

    [Fact]
    public void ADelayedMoveSetsOffFromWhereTheObjectIsWhenTheDelayIsOver()
    {
        var (bird, listener) = Creature();
        tweens.Start(bird, TweenKind.MoveTo, new Vector3(2, 0, 0), Finish(bird, 1) with { Delay = 0.5f });
        Run(3);
        Assert.Equal(Vector3.Zero, bird.Transform.Position);
        bird.Transform.Position = new Vector3(1, 0, 0);

        Run(7); // 0.5 s into the run
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 0), bird.Transform.Position) < 1e-4f, $"{bird.Transform.Position}");
        Run(4);
        Assert.Empty(listener.Finished);
        Run(1);
        Assert.Equal([1], listener.Finished);
        Assert.Equal(new Vector3(2, 0, 0), bird.Transform.Position);
    }

    [Fact]
    public void ACompletionMayStartTheSameKindAgain()
    {
        var bird = world.CreateObject("Bird");
        var options = new TweenOptions { Duration = 0.5f };
        tweens.Start(bird, TweenKind.MoveTo, new Vector3(1, 0, 0),
            options with { Completed = () => tweens.Start(bird, TweenKind.MoveTo, new Vector3(1, 1, 0), options) });
        Run(5);
        Assert.True(tweens.IsTweening(bird, TweenKind.MoveTo));
        Run(5);
        Assert.Equal(new Vector3(1, 1, 0), bird.Transform.Position);
    }

    [Fact]
    public void PathTakesItsLengthOverSpeedAtConstantSpeed()
    {
        var (walker, listener) = Creature("Walker");
        walker.Transform.Position = new Vector3(9, 9, 0);
        Vector3[] points = [new(0, 0, 0), new(3, 0, 0), new(3, 4, 0)];
        var progress = new List<float>();

        var handle = tweens.StartPath(walker, points,
            new TweenOptions { Speed = 4f, OnComplete = TweenCall.To(walker, "OnDone", 9), Updated = progress.Add });
        Assert.Equal(1.75f, handle.Duration, 5);
        Assert.Equal(1.75f, Polyline.Duration(points, 4f), 5);
        Assert.Equal(points[0], walker.Transform.Position);

        // Frames of 0.25 s at 4 units/s: one unit along the path each frame, round the corner too.
        Vector3[] expected = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(3, 1, 0), new(3, 2, 0), new(3, 3, 0), new(3, 4, 0)];
        foreach (var point in expected)
        {
            Assert.Empty(listener.Finished);
            world.Step(0.25f);
            Assert.True(Vector3.Distance(point, walker.Transform.Position) < 1e-4f, $"{walker.Transform.Position} instead of {point}");
        }
        Assert.Equal([9], listener.Finished);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(2f / 7f, progress[1], 4);
    }
}
