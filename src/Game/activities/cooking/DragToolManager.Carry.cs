using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

// Carrying: picking an item up with the tip and delivering it onto an end slot.
public sealed partial class DragToolManager
{
    public void ToolBeginDrag()
    {
        if (!running) return;
        hand?.HideHand();
        curObj = toolObj;
        hitObj = toolHitObj;
        pos = toolObj.GetPosition();
    }

    public void ToolDrag()
    {
        if (!running || curObj == null || hitObj == null) return;
        curObj.getMousePosition();
        if (isCatched) return;
        foreach (var item in items)
        {
            if (!item.ActiveSelf) continue;
            dist = hitObj.getDistance(item);
            if (dist < DropReach.Of(World, pickHitValue))
            {
                PickUp(item);
                return;
            }
        }
    }

    private void PickUp(GameObject item)
    {
        isCatched = true;
        if (!isFirst && hand != null && dropPos != null)
        {
            isFirst = true;
            hand.arrowhandAnim(item, dropPos, 1f);
        }
        curSpr = item.GetSprite();
        pos = item.GetPosition();
        item.SetActive(false);
        var tip = hitObj!;
        if (curSpr != null) tip.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        tip.SetRotation(item);
        tip.SetScale(item);
        tip.SetActive(true);
        settingsMngr?.DropSnd();
    }

    public void ToolEndDrag()
    {
        if (!running || curObj == null) return;
        if (isCatched && Deliver()) return;
        curObj.SetPosition(pos);
    }

    /// <summary>Puts the carried item onto a slot in reach; false when there is none.</summary>
    private bool Deliver()
    {
        if (isIndividualEndHitMode)
        {
            for (int i = 0; i < endItems.Length && i < isPlaced.Length; i++)
            {
                if (isPlaced[i] || hitObj!.getDistance(endItems[i]) >= DropReach.Of(World, dropHitHitValue)) continue;
                isPlaced[i] = true;
                Fill(endItems[i]);
                return true;
            }
            return false;
        }
        if (dropPos == null || curStep >= endItems.Length) return false;
        dist = hitObj!.getDistance(dropPos);
        if (dist >= DropReach.Of(World, dropHitHitValue)) return false;
        Fill(endItems[curStep]);
        return true;
    }

    private void Fill(GameObject slot)
    {
        if (curSpr != null) slot.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        else slot.SetActive(true);
        PlayReveal(slot);
        HitActivity();
    }

    private void HitActivity()
    {
        hand?.HideHand();
        isCatched = false;
        toolObj.SetLocalPosition(toolstartPos);
        toolHitObj.SetActive(false);
        curStep++;
        UpdateCountTxt();
        if (curStep < endItems.Length) return;

        World.Log.Info("Success");
        curStep = 0;
        running = false;
        curObj = null;
        toolObj.EnableDrag(false);
        toolObj.SetActive(false);
        if (isLastMove && moveObj != null && Slides(out var off, out var on))
            moveObj.moveTo(on, off, 1f, GameObject, nameof(DoInvoke));
        else
            DoInvoke();
    }
}
