using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;

namespace CozyNest.Game.helpers;

// Plain values counted over time, fades of an image's render alpha and of a group's alpha.
public static partial class ExtensionMethods
{
    /// <summary>
    /// Runs a value from <paramref name="fromValue"/> to <paramref name="toValue"/> (linear), handing it
    /// to <paramref name="onUpdate"/> on <paramref name="ScriptRef"/> every frame and calling
    /// <paramref name="onComplete"/> there at the end. The tween belongs to obj, which is not changed.
    /// </summary>
    public static void ValueUpdate(this GameObject obj, float fromValue, float toValue, float time, GameObject ScriptRef, string onUpdate, string onComplete) =>
        StartValue(obj, fromValue, toValue, Run(time, done: Done(ScriptRef, onComplete)) with { OnUpdate = TweenCall.To(ScriptRef, onUpdate) });

    public static void ValueUpdate(this GameObject obj, float fromValue, float toValue, float time, GameObject ScriptRef, string onUpdate) =>
        StartValue(obj, fromValue, toValue, Run(time) with { OnUpdate = TweenCall.To(ScriptRef, onUpdate) });

    /// <summary>Shows obj and fades its image's render alpha on real time, so it also runs while the game is paused.</summary>
    public static void FadeTo(this GameObject obj, float startVal, float endVal, float time)
    {
        obj.SetActive(true);
        var image = obj.GetComponent<Image>()!;
        image.RenderAlpha = startVal;
        TweensOf(obj).StartFloat(obj, TweenKind.RenderAlpha, startVal, endVal, a => image.RenderAlpha = a,
            Run(time) with { IgnoreTimeScale = true });
    }

    public static void FadeTo(this GameObject[] obj, float startVal, float endVal, float time)
    {
        foreach (var o in obj) FadeTo(o, startVal, endVal, time);
    }

    /// <summary>Fades the object's group alpha from where it is now to <paramref name="endVal"/> on game time.</summary>
    public static void GroupFadeTo(this GameObject obj, float endVal, float time)
    {
        var group = GroupOf(obj);
        TweensOf(obj).StartFloat(obj, TweenKind.Value, group.Alpha, endVal, a => group.Alpha = a, Run(time));
    }

    /// <summary>Ends a group fade of the object where it stands (a tool working the image again).</summary>
    public static void StopGroupFade(this GameObject obj) => TweensOf(obj).Stop(obj, TweenKind.Value);

    private static void StartValue(GameObject obj, float fromValue, float toValue, in TweenOptions run) =>
        TweensOf(obj).StartFloat(obj, TweenKind.Value, fromValue, toValue, null, run);
}
