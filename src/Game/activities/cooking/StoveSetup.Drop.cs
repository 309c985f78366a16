using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

// Bringing the item to the appliance with the runner.
public sealed partial class StoveSetup
{
    /// <summary>Drops nearer than this (world units) to the target put the item in place.</summary>
    public const float DropDistance = 4f;

    /// <summary>The item pops in and takes drags from now on; the hand shows where it goes.</summary>
    public void EnableDragObj()
    {
        dragObj.popUp(0f, 1f, 1f);
        dragObj.EnableDrag(true);
        hand?.arrowhandAnim(dragObj, targetObj, 1f);
    }

    public void BeginDragRunObj(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        curSpr = obj.GetSprite();
        RunnerDrop.Begin(runObj, obj, curSpr, lendLook: true);
    }

    public void DragRunObj()
    {
        if (curObj != null) runObj.getMousePosition();
    }

    public void EndDragPlate() => Drop();

    /// <summary>As <see cref="EndDragPlate"/>; in place, the switch is offered.</summary>
    public void EndDrag()
    {
        if (Drop()) EnableStove();
    }

    private bool Drop()
    {
        if (curObj is not { } item) return false;
        curObj = null;
        return RunnerDrop.Drop(runObj, item, targetObj, curSpr, DropDistance, SettingsManager.Instance, out _);
    }
}
