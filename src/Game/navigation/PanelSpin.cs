using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Game.navigation;

/// <summary>The panels' spin-and-grow: a body turns half round while it grows in or shrinks away (linear, 0.4 s).</summary>
internal static class PanelSpin
{
    public const float Seconds = 0.4f;

    private static readonly Vector3 HalfTurn = new(0f, 0f, 180f);

    private static readonly TweenOptions Run = new() { Duration = Seconds, Ease = EaseType.Linear };

    /// <summary>From scale 0 and half a turn to scale 1 and upright.</summary>
    public static void In(GameObject body)
    {
        body.Transform.LocalScale = Vector3.Zero;
        body.Transform.LocalEulerAngles = HalfTurn;
        var tweens = TweenEngine.For(body.World);
        tweens.Start(body, TweenKind.RotateTo, HalfTurn, Vector3.Zero, Run);
        tweens.Start(body, TweenKind.ScaleTo, Vector3.One, Run);
    }

    /// <summary>From scale 1 and upright to scale 0 and half a turn; <paramref name="done"/> comes when the shrink ends.</summary>
    public static void Out(GameObject body, TweenCall done)
    {
        body.Transform.LocalScale = Vector3.One;
        body.Transform.LocalEulerAngles = Vector3.Zero;
        var tweens = TweenEngine.For(body.World);
        tweens.Start(body, TweenKind.RotateTo, Vector3.Zero, HalfTurn, Run);
        tweens.Start(body, TweenKind.ScaleTo, Vector3.Zero, Run with { OnComplete = done });
    }

    public static bool IsMoving(GameObject obj) => TweenEngine.For(obj.World).IsTweening(obj);
}
