using System.Numerics;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Tweens;

// Stepping the tweens once a frame.
public sealed partial class TweenEngine
{
    /// <summary>Frame times add up in float; an end this close counts as reached.</summary>
    private const double EndTolerance = 1e-5;

    /// <summary>Advances every tween by one frame of game time (or real time when it ignores the time scale).</summary>
    public void Step(World w)
    {
        long frame = world.Time.FrameCount;
        float gameDelta = world.Time.DeltaTime;
        float realDelta = world.Time.UnscaledDeltaTime;
        int n = highWater;
        for (int i = 0; i < n; i++)
        {
            ref var t = ref slots[i];
            // Tweens started during this frame first advance in the next one.
            if (!t.Active || t.StartFrame >= frame) continue;
            if (t.Owner.IsDestroyed) { Release(i); continue; }

            t.Elapsed += t.Options.IgnoreTimeScale ? realDelta : gameDelta;
            if (t.Elapsed < -EndTolerance) continue; // still waiting out its delay
            if (t.ReadStartOnBegin)
            {
                t.ReadStartOnBegin = false;
                ResolveEnds(ref t);
            }

            bool done = Advance(ref t, out double fraction);
            float eased = (float)Easing.Shape(t.Options.Ease, fraction);
            int generation = t.Generation;

            if (t.Channel == TweenChannel.Float)
            {
                float value = t.From.X * (1 - eased) + t.To.X * eased;
                if (t.Setter != null) RunGuarded(t.Setter, value);
                if (!IsLive(i, generation)) continue;
                Report(i, generation, value);
            }
            else
            {
                if (t.Channel == TweenChannel.Path)
                    t.Transform.Position = Polyline.PointAt(t.Path, t.Distances, eased * t.PathLength);
                else
                    ApplyVector(ref t, t.From * (1 - eased) + t.To * eased);
                Report(i, generation, eased);
            }

            if (done && IsLive(i, generation)) Complete(i);
        }
        if (Count == 0) world.SetAsleep(this, true);
    }

    /// <summary>Moves the tween's clock on (wrapping loops) and gives the time fraction of its run;
    /// true when a run-once tween has reached its end.</summary>
    private static bool Advance(ref TweenRecord t, out double fraction)
    {
        double d = t.Duration;
        if (t.Options.Loop == LoopMode.None)
        {
            bool end = t.Elapsed >= d - EndTolerance;
            fraction = end ? 1 : System.Math.Clamp(t.Elapsed / d, 0, 1);
            return end;
        }
        if (d <= 0)
        {
            fraction = 1;
            return false;
        }
        double period = t.Options.Loop == LoopMode.PingPong ? 2 * d : d;
        if (t.Elapsed >= period - EndTolerance)
            t.Elapsed = System.Math.Max(0, t.Elapsed - period * System.Math.Floor((t.Elapsed + EndTolerance) / period));
        double p = System.Math.Clamp(t.Elapsed / d, 0, 2);
        fraction = p <= 1 ? p : 2 - p;
        return false;
    }

    private static void ApplyVector(ref TweenRecord t, Vector3 v)
    {
        switch (t.Channel)
        {
            case TweenChannel.Position: t.Transform.Position = v; break;
            case TweenChannel.Scale: t.Transform.LocalScale = v; break;
            case TweenChannel.Rotation: t.Transform.EulerAngles = v; break;
        }
    }

    /// <summary>Hands the frame's float to the update call and callback.</summary>
    private void Report(int i, int generation, float value)
    {
        var call = slots[i].Options.OnUpdate;
        if (call.IsSet) call.Send(CallArgument.Of(value));
        if (!IsLive(i, generation)) return;
        var updated = slots[i].Options.Updated;
        if (updated != null) RunGuarded(updated, value);
    }

    private void Complete(int i)
    {
        var call = slots[i].Options.OnComplete;
        var completed = slots[i].Options.Completed;
        // Freed first, so a completion that starts the same kind again starts afresh.
        Release(i);
        call.Send(call.Argument);
        if (completed != null) RunGuarded(completed);
    }

    private void RunGuarded(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (!world.RethrowExceptions)
        {
            world.Log.Error($"{e.GetType().Name} in a tween callback: {e.Message}");
        }
    }

    private void RunGuarded(Action<float> callback, float value)
    {
        try
        {
            callback(value);
        }
        catch (Exception e) when (!world.RethrowExceptions)
        {
            world.Log.Error($"{e.GetType().Name} in a tween callback: {e.Message}");
        }
    }
}
