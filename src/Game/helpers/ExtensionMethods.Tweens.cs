using System.Numerics;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Game.helpers;

// What every tween starter shares: the world's tween engine, the run settings and the completion call.
// A starter shows the object if its recipe says so, sets the start, reads the target, then starts.
public static partial class ExtensionMethods
{
    private static TweenEngine TweensOf(GameObject obj) => TweenEngine.For(obj.World);

    private static TweenOptions Run(float time, EaseType ease = EaseType.Linear, LoopMode loop = LoopMode.None, TweenCall done = default) =>
        new() { Duration = time, Ease = ease, Loop = loop, OnComplete = done };

    /// <summary>The call that reports a tween's end: <paramref name="onComplete"/> on every component of <paramref name="ScriptRef"/>.</summary>
    private static TweenCall Done(GameObject ScriptRef, string onComplete) => TweenCall.To(ScriptRef, onComplete);

    private static TweenCall Done(GameObject ScriptRef, string onComplete, int paramInt) => TweenCall.To(ScriptRef, onComplete, paramInt);

    private static void StartMove(GameObject obj, Vector3 target, in TweenOptions run) =>
        TweensOf(obj).Start(obj, TweenKind.MoveTo, target, run);

    /// <summary>Puts obj at <paramref name="from"/> at once and flies it back to where it is now.</summary>
    private static void StartMoveFrom(GameObject obj, Vector3 from, in TweenOptions run) =>
        TweensOf(obj).Start(obj, TweenKind.MoveFrom, from, run);

    private static void StartScaling(GameObject obj, Vector3 target, in TweenOptions run) =>
        TweensOf(obj).Start(obj, TweenKind.ScaleTo, target, run);

    /// <summary>Turns obj to the Euler angles, each axis the short way round from where it is now.</summary>
    private static void StartRotate(GameObject obj, Vector3 targetEuler, float time, TweenCall done = default)
    {
        var from = obj.Transform.EulerAngles;
        var to = new Vector3(
            from.X + Euler.DeltaAngle(from.X, targetEuler.X),
            from.Y + Euler.DeltaAngle(from.Y, targetEuler.Y),
            from.Z + Euler.DeltaAngle(from.Z, targetEuler.Z));
        TweensOf(obj).Start(obj, TweenKind.RotateTo, from, to, Run(time, EaseType.EaseOutExpo, done: done));
    }
}
