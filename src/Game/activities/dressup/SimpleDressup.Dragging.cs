using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dressup;

// An item button carried by the runner onto the part.
public sealed partial class SimpleDressup
{
    public void BeginDrag(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        obj.setAlpha(0f);
        curSpr = obj.GetSprite();
        if (obj.NameCheck()) curId = int.Parse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        startPos = obj.GetPosition();
        runObj.SetRotation(obj);
        runObj.SetScale(obj);
        if ((DragSprite(curId) ?? curSpr) is { } spr) runObj.SetSprite(spr, ExtensionMethods.PixelRatio, true);
        runObj.SetActive(true);
    }

    public void Drag()
    {
        if (curObj != null) runObj.getMousePosition();
    }

    public void EndDrag()
    {
        if (curObj == null) return;
        var button = curObj;
        curObj = null;
        dist = runObj.getDistance(part);
        if (dist < DropReach.Of(World, hitValue) && PartSprite(curId) is { } newLook) TakeItem(newLook);
        button.setAlpha(1f);
        runObj.SetActive(false);
    }

    /// <summary>The part takes the item: a wipe over the previous picture, or a pop.</summary>
    private void TakeItem(CozyNest.Engine.Assets.Sprite newLook)
    {
        extra?.SetActive(false);
        if (partDummy != null)
        {
            if (isFirst)
            {
                if (part.GetSprite() is { } old) partDummy.SetSprite(old, ExtensionMethods.PixelRatio, true);
            }
            else
            {
                isFirst = true;
                partDummy.SetActive(true);
            }
            part.SetFill(0f);
            part.ValueUpdate(0f, 1f, WipeTime, GameObject, nameof(FillUpdate), nameof(HideDummy));
        }
        else if (isPopMode) part.popUp(0f, 1f, 0.7f);

        // A picture missing for endAnimObj is a content error the check reports; the drop still counts.
        if (endAnimObj != null && DragSprite(curId) is { } effectLook)
        {
            endAnimObj.Play("Anim", true);
            endAnimObj.SetSprite(effectLook, ExtensionMethods.PixelRatio, true);
        }
        part.SetSprite(newLook, ExtensionMethods.PixelRatio, true);
        if (isSpriteSetMode) World.Store.SetInt(StoreKeys.SimpleDecor(levelMode), curId);
        PlayReveal(part);
        doneBtn?.SetActive(true);
    }
}
