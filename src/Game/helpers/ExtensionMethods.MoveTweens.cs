using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;

namespace CozyNest.Game.helpers;

// Moving objects between places (world positions), once, back and forth or over and over.
public static partial class ExtensionMethods
{
    /// <summary>How long an object takes to slide back home.</summary>
    private const float ResetTime = 0.3f;

    public static void moveTo(this GameObject obj, GameObject startPosObj, GameObject endPosObj, float time) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time));

    public static void moveTo(this GameObject obj, GameObject startPosObj, GameObject endPosObj, float time, GameObject ScriptRef, string onComplete) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, done: Done(ScriptRef, onComplete)));

    public static void moveTo(this GameObject obj, GameObject startPosObj, GameObject endPosObj, float time, GameObject ScriptRef, string onComplete, int paramInt) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, done: Done(ScriptRef, onComplete, paramInt)));

    /// <summary>From the start object's position to a point; shown/hidden stays as it is.</summary>
    public static void moveTo(this GameObject obj, GameObject startPosObj, Vector3 Position, float time)
    {
        obj.Transform.Position = startPosObj.Transform.Position;
        StartMove(obj, Position, Run(time));
    }

    public static void moveTo(this GameObject obj, GameObject startPosObj, Vector3 Position, float time, GameObject ScriptRef, string onComplete)
    {
        obj.Transform.Position = startPosObj.Transform.Position;
        StartMove(obj, Position, Run(time, done: Done(ScriptRef, onComplete)));
    }

    /// <summary>From the start object's position by (addX, addY), ending on the plane z = 0.</summary>
    public static void moveTo(this GameObject obj, GameObject startPosObj, float addX, float addY, float time)
    {
        var start = startPosObj.Transform.Position;
        obj.Transform.Position = start;
        StartMove(obj, new Vector3(start.X + addX, start.Y + addY, 0f), Run(time));
    }

    /// <summary>Slides obj from where it is to the point in 0.3 s; <paramref name="HideAfterAnim"/> changes nothing.</summary>
    public static void resetObjPos(this GameObject obj, Vector3 Position, bool HideAfterAnim) =>
        StartMove(obj, Position, Run(ResetTime));

    /// <summary>Back and forth between the two places until stopped.</summary>
    public static void moveToLoop(this GameObject obj, GameObject startPosObj, GameObject endPosObj, float time) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, loop: LoopMode.PingPong));

    /// <summary>
    /// The tutorial hand: slides from the source to the destination over and over until
    /// <see cref="HideHand"/>. With the tutorial switched off in the settings it stays hidden.
    /// </summary>
    public static void arrowhandAnim(this GameObject obj, GameObject startPosObj, GameObject endPosObj, float time)
    {
        if (!TutorialHandsOn(obj.World))
        {
            HideHand(obj);
            return;
        }
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, loop: LoopMode.Loop));
    }

    public static void moveToEffect(this GameObject obj, GameObject startPosObj, GameObject endPosObj, EaseType easeType, float time) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, easeType));

    public static void moveToEffect(this GameObject obj, GameObject startPosObj, GameObject endPosObj, EaseType easeType, float time,
        GameObject ScriptRef, string onComplete) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, easeType, done: Done(ScriptRef, onComplete)));

    public static void moveToEffect(this GameObject obj, GameObject startPosObj, GameObject endPosObj, EaseType easeType, float time,
        GameObject ScriptRef, string onComplete, int paramInt) =>
        ShowAndMove(obj, startPosObj, endPosObj, Run(time, easeType, done: Done(ScriptRef, onComplete, paramInt)));

    /// <summary>Jumps to the start object's position and flies back to where obj was laid out.</summary>
    public static void moveFromEffect(this GameObject obj, GameObject startPosObj, EaseType easeType, float time) =>
        ShowAndFlyHome(obj, startPosObj, Run(time, easeType));

    public static void moveFromEffect(this GameObject obj, GameObject startPosObj, EaseType easeType, float time,
        GameObject ScriptRef, string onComplete) =>
        ShowAndFlyHome(obj, startPosObj, Run(time, easeType, done: Done(ScriptRef, onComplete)));

    public static void moveFromEffect(this GameObject obj, GameObject startPosObj, EaseType easeType, float time,
        GameObject ScriptRef, string onComplete, int paramInt) =>
        ShowAndFlyHome(obj, startPosObj, Run(time, easeType, done: Done(ScriptRef, onComplete, paramInt)));

    /// <summary>Jumps to the end object's position and flies back to where obj was laid out
    /// (<paramref name="startPosObj"/> is not used).</summary>
    public static void moveToEffectHome(this GameObject obj, GameObject startPosObj, GameObject endPosObj, EaseType easeType, float time,
        GameObject ScriptRef, string onComplete, int paramInt) =>
        ShowAndFlyHome(obj, endPosObj, Run(time, easeType, done: Done(ScriptRef, onComplete, paramInt)));

    private static void ShowAndMove(GameObject obj, GameObject startPosObj, GameObject endPosObj, in TweenOptions run)
    {
        obj.SetActive(true);
        obj.Transform.Position = startPosObj.Transform.Position;
        StartMove(obj, endPosObj.Transform.Position, run);
    }

    private static void ShowAndFlyHome(GameObject obj, GameObject fromObj, in TweenOptions run)
    {
        obj.SetActive(true);
        StartMoveFrom(obj, fromObj.Transform.Position, run);
    }

    /// <summary>The settings' tutorial toggle ("MiniTutor", on unless switched off).</summary>
    private static bool TutorialHandsOn(World world) =>
        world.Store.GetInt(StoreKeys.MiniTutor.Name, (int)StoreKeys.MiniTutor.Default) != 0;
}
