using System.Numerics;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Tweens;

/// <summary>One tween in the engine's pooled slot array.</summary>
internal struct TweenRecord
{
    /// <summary>Bumped each time the slot is freed, so stale handles see the tween as ended.</summary>
    public int Generation;
    public bool Active;

    public TweenKind Kind;
    public TweenChannel Channel;
    public GameObject Owner;
    public Transform Transform;
    public TweenOptions Options;

    /// <summary>The value the caller gave (target, origin or offset), compared for identical starts.</summary>
    public Vector3 Setting;
    public Vector3 From;
    public Vector3 To;
    public Action<float>? Setter;

    public float Duration;
    /// <summary>Seconds run, negative while the delay lasts; wraps for loops.</summary>
    public double Elapsed;
    public long StartFrame;
    /// <summary>A delayed "to" tween reads its start value when the delay is over.</summary>
    public bool ReadStartOnBegin;

    // A path's points and the distance along it at each point (arrays kept with the slot for reuse).
    public Vector3[]? Points;
    public float[]? Distances;
    public int PointCount;
    public float PathLength;

    // The owner's tweens form a list through the slots.
    public int PrevOfOwner;
    public int NextOfOwner;

    public readonly ReadOnlySpan<Vector3> Path => Points.AsSpan(0, PointCount);
}
