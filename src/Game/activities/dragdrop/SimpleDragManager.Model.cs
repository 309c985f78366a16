using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// Giving things to the model: by runner (the model shows the item's place), by moving the item
// itself onto it, and the dress-up follow-up.
public sealed partial class SimpleDragManager
{
    /// <summary>Drag end onto the model: a hit shows the item's place and counts, without ending the stage.</summary>
    public void EndDragModel()
    {
        if (curObj == null || model == null) return;
        dist = runObj.getDistance(model);
        var place = PlaceOfCurrent();
        if (dist < DropReach.Of(World, hitValue) && place != null)
        {
            place.SetActive(true);
            count++;
            curObj.SetActive(false);
            PlayRewardAt(model);
        }
        else ShowAgain();
        runObj.SetActive(false);
    }

    /// <summary>Drag begin of an item that is itself moved (no runner); a miss returns it under the items' parent.</summary>
    public void BeginDragObj(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        startPos = obj.GetPosition();
        if (dragObjsEndparent != null) DragLift.Lift(obj, dragObjsEndparent, out _, out _);
    }

    public void DragObj() => curObj?.getMousePosition();

    /// <summary>Drag end of an item moved itself: on the model it stays there and the stage ends at once.</summary>
    public void EndDragModelObj()
    {
        if (curObj == null || model == null) return;
        dist = curObj.getDistance(model);
        if (dist < DropReach.Of(World, hitValue))
        {
            count++;
            curObj.SetPosition(model);
            curObj.SetActive(true);
            PlayRewardAt(model);
            DoInvoke();
            return;
        }
        if (dragObjsParent != null) curObj.Transform.SetParent(dragObjsParent.Transform, keepWorld: true);
        curObj.SetPosition(startPos);
    }

    /// <summary>After another handler measured: an item tried on far away gets its own look back.</summary>
    public void EndDragDress()
    {
        if (curObj == null) return;
        if (dist >= DropReach.Of(World, DressReach) && curSpr != null) curObj.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        ExtensionMethods.GroupOf(curObj).Alpha = 1f;
        runObj.SetActive(false);
    }

    private void PlayRewardAt(GameObject place)
    {
        if (rewP == null) return;
        rewP.GameObject.SetPosition(place);
        rewP.Play();
    }
}
