using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;

namespace CozyNest.Game.navigation;

// Show, hide and move operations for scene events. Each "…WithFun" form runs the next event of
// the activity list when its tween ends.
public sealed partial class SceneActivity
{
    /// <summary>obj is shown and flies in from <see cref="startPos"/> to its own place.</summary>
    public void MoveObj(GameObject obj) => obj.moveFromEffect(startPos, EaseType.EaseOutCirc, moveTime);

    public void MoveObjWithFun(GameObject obj) =>
        obj.moveFromEffect(startPos, EaseType.EaseOutCirc, moveTime, GameObject, nameof(GotoActivity));

    /// <summary>obj flies from where it is to <see cref="startPos"/>.</summary>
    public void MoveToObj(GameObject obj) => obj.moveToEffect(obj, startPos, EaseType.EaseInBack, moveTime);

    public void MoveToObjWithFun(GameObject obj) =>
        obj.moveToEffect(obj, startPos, EaseType.EaseInBack, moveTime, GameObject, nameof(GotoActivity));

    /// <summary>obj is shown and grows from nothing to its own size.</summary>
    public void ShowObj(GameObject obj)
    {
        obj.SetActive(true);
        obj.popUp(0f, obj.GetScale().X, PopTime);
    }

    public void ShowObjWithFun(GameObject obj)
    {
        obj.SetActive(true);
        obj.popUp(0f, obj.GetScale().X, PopTime, GameObject, nameof(GotoActivity));
    }

    /// <summary>obj shrinks to nothing; it stays active.</summary>
    public void HideObj(GameObject obj) => obj.popUp(obj.GetScale().X, 0f, PopTime);

    public void HideObjWithFun(GameObject obj) => obj.popUp(obj.GetScale().X, 0f, PopTime, GameObject, nameof(GotoActivity));
}
