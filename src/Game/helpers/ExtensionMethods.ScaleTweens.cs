using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Game.helpers;

// Growing and shrinking objects (local scale): plain scales, pop-ups and the dream bubble.
public static partial class ExtensionMethods
{
    private const float DreamTime = 1f;

    public static void scaleTo(this GameObject obj, float x, float y, float z, float time) =>
        StartScaling(obj, new Vector3(x, y, z), Run(time));

    public static void scaleTo(this GameObject obj, float x, float y, float z, float time, GameObject ScriptRef, string onComplete) =>
        StartScaling(obj, new Vector3(x, y, z), Run(time, done: Done(ScriptRef, onComplete)));

    public static void scaleTo(this GameObject obj, float x, float y, float z, float time, GameObject ScriptRef, string onComplete, int paramInt) =>
        StartScaling(obj, new Vector3(x, y, z), Run(time, done: Done(ScriptRef, onComplete, paramInt)));

    /// <summary>Breathes between the current scale and (x, y, z) until stopped.</summary>
    public static void scaleToLoop(this GameObject obj, float x, float y, float z, float time) =>
        StartScaling(obj, new Vector3(x, y, z), Run(time, loop: LoopMode.PingPong));

    public static void popUp(this GameObject obj, float StartScale, float endScale, float time) =>
        PopUp(obj, StartScale, endScale, Run(time, EaseType.Spring));

    public static void popUp(this GameObject obj, float StartScale, float endScale, float time, GameObject ScriptRef, string onComplete) =>
        PopUp(obj, StartScale, endScale, Run(time, EaseType.Spring, done: Done(ScriptRef, onComplete)));

    public static void popUp(this GameObject obj, float StartScale, float endScale, float time, GameObject ScriptRef, string onComplete, int paramInt) =>
        PopUp(obj, StartScale, endScale, Run(time, EaseType.Spring, done: Done(ScriptRef, onComplete, paramInt)));

    /// <summary>Shows the bubble and grows it from nothing to its own x scale on every axis in 1 s.</summary>
    public static void DreamShow(this GameObject obj)
    {
        obj.SetActive(true);
        float a = obj.Transform.LocalScale.X;
        obj.Transform.LocalScale = Vector3.Zero;
        StartScaling(obj, new Vector3(a), Run(DreamTime, EaseType.EaseOutBack));
    }

    /// <summary>Shrinks the bubble to nothing in 1 s; it stays shown at scale 0.</summary>
    public static void DreamHide(this GameObject obj)
    {
        obj.SetActive(true);
        StartScaling(obj, Vector3.Zero, Run(DreamTime, EaseType.EaseInBack));
    }

    private static void PopUp(GameObject obj, float startScale, float endScale, in TweenOptions run)
    {
        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector3(startScale);
        StartScaling(obj, new Vector3(endScale), run);
    }
}
