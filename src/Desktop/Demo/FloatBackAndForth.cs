using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Tweens;

namespace CozyNest.Desktop.Demo;

/// <summary>Drifts the object by <see cref="Offset"/> (world units) and back again, forever, easing at both ends.</summary>
public sealed class FloatBackAndForth : Component
{
    public Vector3 Offset = new(3f, 0f, 0f);
    /// <summary>Seconds for one way.</summary>
    public float Duration = 4f;
    public EaseType Ease = EaseType.EaseInOutSine;

    private TweenHandle tween;

    protected override void OnEnable()
    {
        if (!tween.IsRunning)
            tween = TweenEngine.For(World).Start(GameObject, TweenKind.MoveBy, Offset,
                new TweenOptions { Duration = Duration, Ease = Ease, Loop = LoopMode.PingPong });
    }
}
