using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

// Simple drag handling for scene objects: follow the pointer, hide the object when it is dropped
// near the target, otherwise put it back where it was.
public sealed partial class SceneActivity
{
    public void BeginDrag(GameObject obj)
    {
        curObj = obj;
        curHitObj = obj;
        Pos = obj.GetPosition();
        hand?.HideHand();
        obj.SetRotation(0f, 0f, 0f);
        if (dragParent != null) DragLift.Lift(obj, dragParent, out tempParent, out childIndex);
    }

    public void onDrag() => curObj?.getMousePosition();

    public void EndDrag()
    {
        if (curObj == null || curHitObj == null) return;
        dist = curHitObj.getDistance(dragEndObj);
        if (dist < DropReach.Of(World, hitValue))
        {
            SettingsManager.Instance?.DropSnd();
            curObj.SetActive(false);
        }
        if (dragParent != null) DragLift.PutBack(curObj, tempParent, childIndex);
        curObj.SetPosition(Pos);
        curObj.SetRotation(0f, 0f, 0f);
    }
}
