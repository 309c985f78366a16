using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cooking;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// The plate and the lid: the runner carries them onto the target.
public sealed partial class DragControl
{
    /// <summary>The object to drag pops up, and the hand shows the way to the target.</summary>
    public void EnableDragObj()
    {
        if (dragObj == null) return;
        dragObj.popUp(0f, 1f, 1f);
        if (hand != null && targetObj != null) hand.arrowhandAnim(dragObj, targetObj, 1f);
    }

    public void BeginDragRunObj(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        curSpr = obj.GetSprite();
        if (obj.NameCheck()) curId = int.Parse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        curName = obj.Name;
        startPos = obj.GetPosition();
        if (runObj == null) return;
        // A plate stays in sight while the runner shows its own look; anything else lends the runner its sprite.
        RunnerDrop.Begin(runObj, obj, curSpr, lendLook: curName != PlateName);
    }

    public void DragRunObj() => runObj?.getMousePosition();

    public void EndDragPlate() => EndDragOnTarget(lid: false);

    /// <summary>As the plate; a lid that is set also lets the stove's button be pressed.</summary>
    public void EndDragCap() => EndDragOnTarget(lid: true);

    private void EndDragOnTarget(bool lid)
    {
        if (curObj == null || runObj == null || targetObj == null) return;
        if (RunnerDrop.Drop(runObj, curObj, targetObj, curSpr, SetDistance, settingMngr, out dist) && lid) EnableStove();
        curObj = null;
    }
}
