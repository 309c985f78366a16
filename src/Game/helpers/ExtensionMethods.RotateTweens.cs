using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Game.helpers;

// Turning objects (world rotation) on the easeOutExpo curve, and a wiggle that dies away.
public static partial class ExtensionMethods
{
    /// <summary>
    /// From the start object's rotation to the z angle <paramref name="endRotation"/>; x and y take the
    /// x and y components of the start rotation's quaternion (0 for an object turned only about z).
    /// The dustbin lid passes itself as the start every drag frame, so it eases on from wherever it is.
    /// </summary>
    public static void RotateToZ(this GameObject obj, GameObject startRotation, float endRotation, float time)
    {
        obj.Transform.Rotation = startRotation.Transform.Rotation;
        var q = startRotation.Transform.Rotation;
        StartRotate(obj, new Vector3(q.X, q.Y, endRotation), time);
    }

    /// <summary>From the start object's rotation to the angles given by the x, y, z components of
    /// the end object's rotation quaternion.</summary>
    public static void RotateTo(this GameObject obj, GameObject startRotation, GameObject endRotation, float time)
    {
        obj.Transform.Rotation = startRotation.Transform.Rotation;
        var q = endRotation.Transform.Rotation;
        StartRotate(obj, new Vector3(q.X, q.Y, q.Z), time);
    }

    /// <summary>From the start object's rotation to the end object's world position read as Euler angles.</summary>
    public static void RotateTo(this GameObject obj, GameObject startRotation, GameObject endRotation, float time, GameObject ScriptRef, string onComplete)
    {
        obj.Transform.Rotation = startRotation.Transform.Rotation;
        StartRotate(obj, endRotation.Transform.Position, time, Done(ScriptRef, onComplete));
    }

    public static void RotateTo(this GameObject obj, GameObject startRotation, GameObject endRotation, float time, GameObject ScriptRef, string onComplete, int paramInt)
    {
        obj.Transform.Rotation = startRotation.Transform.Rotation;
        StartRotate(obj, endRotation.Transform.Position, time, Done(ScriptRef, onComplete, paramInt));
    }

    /// <summary>A short wiggle about z that dies away back to where the object stood (a locked
    /// button's answer); a second wiggle starts from the rest, not from mid-swing.</summary>
    public static void Wiggle(this GameObject obj, float degrees, float time)
    {
        var tweens = TweensOf(obj);
        tweens.Stop(obj, TweenKind.RotateBy);
        obj.Transform.LocalRotation = Quaternion.Identity;
        tweens.Start(obj, TweenKind.RotateBy, new Vector3(0f, 0f, degrees), Run(time, EaseType.Punch));
    }
}
