using System.Numerics;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Tweens;

/// <summary>
/// Runs tweens: timed changes of an object's world position, local scale, world rotation (Euler
/// angles per axis), a float handed to a setter or callbacks, or a position along a path. Every
/// tween belongs to one owner object; the engine steps them all once a frame in the Animate phase
/// and ends an owner's tweens when it is destroyed. Tweens keep running while their owner is hidden.
/// <para>
/// Starting a tween of a kind already running on the same owner stops the running one (its
/// completion never comes), unless the new one has identical settings — the same value, options and
/// completion — in which case the new start is dropped and the running tween keeps its timing.
/// <see cref="TweenKind.Value"/> tweens are exempt.
/// </para>
/// <para>
/// Timing: the start value shows at once; a tween started in frame N first advances in frame N+1,
/// reaches its end value exactly when its duration has elapsed and completes in that same frame.
/// </para>
/// </summary>
public sealed partial class TweenEngine : IFrameSystem, IObjectListener
{
    private readonly World world;

    public TweenEngine(World world) => this.world = world;

    /// <summary>The world's tween engine, added to its Animate phase on first use (asleep while no tween runs).</summary>
    public static TweenEngine For(World world)
    {
        if (world.GetSystem<TweenEngine>() is { } existing) return existing;
        var engine = world.AddSystem(FramePhase.Animate, new TweenEngine(world));
        world.SetAsleep(engine, true);
        return engine;
    }

    // ---- starting ----

    /// <summary>
    /// Starts a move, scale or rotate tween that takes its other end from the object's current value:
    /// for the *To kinds <paramref name="value"/> is the end, for the *From kinds the start (shown at
    /// once; the tween returns to the current value), for the *By kinds an offset (scale: factors per axis).
    /// Rotations are Euler degrees, interpolated per axis. Returns the running tween, or the one
    /// already running when this start was identical to it.
    /// </summary>
    public TweenHandle Start(GameObject obj, TweenKind kind, Vector3 value, in TweenOptions options)
    {
        RequireTransformKind(kind);
        if (FindIdentical(obj, kind, value, options, default, out var running)) return running;
        int i = Allocate(obj, kind, options);
        ref var t = ref slots[i];
        t.Setting = value;
        t.ReadStartOnBegin = options.Delay > 0 && !TweenKinds.IsFrom(kind);
        ResolveEnds(ref t);
        if (TweenKinds.IsFrom(kind)) ApplyVector(ref t, t.From);
        return HandleOf(i);
    }

    /// <summary>
    /// Starts a move, scale or rotate tween between two given values (rotations as Euler degrees,
    /// interpolated per axis); <paramref name="from"/> is shown at once. For identical starts the
    /// end value counts, so callers may pass the current value as the start.
    /// </summary>
    public TweenHandle Start(GameObject obj, TweenKind kind, Vector3 from, Vector3 to, in TweenOptions options)
    {
        RequireTransformKind(kind);
        if (FindIdentical(obj, kind, to, options, default, out var running)) return running;
        int i = Allocate(obj, kind, options);
        ref var t = ref slots[i];
        t.Setting = to;
        t.From = from;
        t.To = to;
        t.Duration = DurationFor(options, Vector3.Distance(from, to));
        ApplyVector(ref t, from);
        return HandleOf(i);
    }

    /// <summary>
    /// Starts a float tween of kind <see cref="TweenKind.Value"/> (any number per owner; the owner is
    /// not changed) or <see cref="TweenKind.RenderAlpha"/> (one per owner). The
    /// <paramref name="setter"/> (optional) gets the start value at once and the current value every
    /// frame; <see cref="TweenOptions.OnUpdate"/> and <see cref="TweenOptions.Updated"/> get it every
    /// frame the tween advances. For identical starts the end value counts.
    /// </summary>
    public TweenHandle StartFloat(GameObject owner, TweenKind kind, float from, float to, Action<float>? setter, in TweenOptions options)
    {
        if (TweenKinds.Channel(kind) != TweenChannel.Float)
            throw new ArgumentException($"{kind} is not a float tween kind", nameof(kind));
        var setting = new Vector3(to, 0, 0);
        if (FindIdentical(owner, kind, setting, options, default, out var running)) return running;
        int i = Allocate(owner, kind, options);
        ref var t = ref slots[i];
        t.Setting = setting;
        t.From = new Vector3(from, 0, 0);
        t.To = setting;
        t.Setter = setter;
        t.Duration = DurationFor(options, MathF.Abs(to - from));
        if (setter != null) RunGuarded(setter, from);
        return HandleOf(i);
    }

    /// <summary>
    /// Starts moving the object's world position along <paramref name="points"/> (it is placed on the
    /// first point at once). With <see cref="TweenOptions.Speed"/> set the duration is the path length
    /// divided by the speed, and with the linear curve the speed is constant along every segment.
    /// <see cref="TweenOptions.OnUpdate"/> and <see cref="TweenOptions.Updated"/> get the eased progress (0..1).
    /// </summary>
    public TweenHandle StartPath(GameObject obj, ReadOnlySpan<Vector3> points, in TweenOptions options)
    {
        if (points.Length == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        var setting = points[^1];
        if (FindIdentical(obj, TweenKind.Path, setting, options, points, out var running)) return running;
        int i = Allocate(obj, TweenKind.Path, options);
        ref var t = ref slots[i];
        t.Setting = setting;
        if (t.Points == null || t.Points.Length < points.Length)
        {
            t.Points = new Vector3[System.Math.Max(points.Length, 8)];
            t.Distances = new float[t.Points.Length];
        }
        points.CopyTo(t.Points);
        t.PointCount = points.Length;
        t.PathLength = Polyline.Measure(points, t.Distances);
        t.Duration = DurationFor(options, t.PathLength);
        t.Transform.Position = points[0];
        return HandleOf(i);
    }

    // ---- stopping and asking ----

    /// <summary>Stops every tween owned by the object (not its children's); no completion comes.</summary>
    public void StopAll(GameObject obj)
    {
        while (firstOfOwner.TryGetValue(obj, out int i)) Release(i);
    }

    /// <summary>Stops the object's tweens of one kind.</summary>
    public void Stop(GameObject obj, TweenKind kind)
    {
        if (!firstOfOwner.TryGetValue(obj, out int i)) return;
        while (i >= 0)
        {
            int next = slots[i].NextOfOwner;
            if (slots[i].Kind == kind) Release(i);
            i = next;
        }
    }

    public bool IsTweening(GameObject obj) => firstOfOwner.ContainsKey(obj);

    public bool IsTweening(GameObject obj, TweenKind kind)
    {
        if (!firstOfOwner.TryGetValue(obj, out int i)) return false;
        for (; i >= 0; i = slots[i].NextOfOwner)
            if (slots[i].Kind == kind) return true;
        return false;
    }

    void IObjectListener.OnObjectDestroyed(GameObject obj) => StopAll(obj);

    // ---- helpers ----

    private static void RequireTransformKind(TweenKind kind)
    {
        var channel = TweenKinds.Channel(kind);
        if (channel is not (TweenChannel.Position or TweenChannel.Scale or TweenChannel.Rotation))
            throw new ArgumentException($"{kind} is not a move, scale or rotate kind", nameof(kind));
    }

    /// <summary>Applies the replacement rule: true (with the running tween) when an identical tween of
    /// this kind runs on the object; otherwise stops any running tween of this kind.</summary>
    private bool FindIdentical(GameObject obj, TweenKind kind, Vector3 setting, in TweenOptions options,
        ReadOnlySpan<Vector3> path, out TweenHandle running)
    {
        running = default;
        if (obj == null) throw new ArgumentNullException(nameof(obj));
        if (kind == TweenKind.Value || !firstOfOwner.TryGetValue(obj, out int i)) return false;
        while (i >= 0)
        {
            ref var t = ref slots[i];
            int next = t.NextOfOwner;
            if (t.Kind == kind)
            {
                if (t.Setting == setting && t.Options == options && t.Path.SequenceEqual(path))
                {
                    running = HandleOf(i);
                    return true;
                }
                Release(i);
            }
            i = next;
        }
        return false;
    }

    /// <summary>Works out both ends of a single-value tween from the object's current value.</summary>
    private void ResolveEnds(ref TweenRecord t)
    {
        var current = t.Channel switch
        {
            TweenChannel.Scale => t.Transform.LocalScale,
            TweenChannel.Rotation => t.Transform.EulerAngles,
            _ => t.Transform.Position,
        };
        var v = t.Setting;
        (t.From, t.To) = t.Kind switch
        {
            TweenKind.MoveFrom or TweenKind.ScaleFrom or TweenKind.RotateFrom => (v, current),
            TweenKind.MoveBy or TweenKind.RotateBy => (current, current + v),
            TweenKind.ScaleBy => (current, current * v),
            _ => (current, v),
        };
        t.Duration = DurationFor(t.Options, Vector3.Distance(t.From, t.To));
    }

    private static float DurationFor(in TweenOptions options, float distance) =>
        options.Speed > 0 ? distance / options.Speed : System.Math.Max(0f, options.Duration);
}
