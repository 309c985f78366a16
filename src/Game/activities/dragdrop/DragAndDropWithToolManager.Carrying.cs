using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// The tool's drag: it picks up the first item its point touches and delivers it at the target.
public sealed partial class DragAndDropWithToolManager
{
    public void beginDragTool(GameObject obj)
    {
        if (TutorialMode && HandArrow != null) HandArrow.HideHand();
        curObj = obj;
        Pos = obj.GetPosition();
    }

    public void onDragTool()
    {
        if (curObj == null) return;
        curObj.getMousePosition();
        if (isCatched) return;
        var point = ToolHit ?? DragTool;
        foreach (var item in DragObjects)
        {
            if (!item.ActiveSelf) continue;
            dist = point.getDistance(item);
            if (dist < DropReach.Of(World, PickDistance))
            {
                PickUp(item);
                return;
            }
        }
    }

    private void PickUp(GameObject item)
    {
        isCatched = true;
        // The hand moves on to the target once, and only when the scene has one.
        if (!isFirst && HandArrow != null && DragHit.Length > 0)
        {
            isFirst = true;
            HandArrow.arrowhandAnim(item, DragHit[0], 1f);
        }
        curSpr = item.GetSprite();
        item.SetActive(false);
        if (curSpr != null) hitObjOnTool.SetSprite(curSpr, 130f, true);
        hitObjOnTool.SetActive(true);
        settingMngr?.DropSnd();
    }

    public void EndDragTool()
    {
        if (curObj == null) return;
        if (isCatched && DragHit.Length > 0)
        {
            dist = hitObjOnTool.getDistance(DragHit[0]);
            if (dist < DropReach.Of(World, DeliverDistance)) Deliver();
            else curObj.SetPosition(Pos);
        }
        else curObj.SetPosition(Pos);
        if (DragHit.Length > 0 && CompletedItems >= DragEndObjects.Length) DragHit[0].popUp(1f, 0f, 0.5f);
    }

    private void Deliver()
    {
        HandArrow?.HideHand();
        isCatched = false;
        curObj!.SetPosition(Pos);
        hitObjOnTool.SetActive(false);
        if (CompletedItems < DragEndObjects.Length)
        {
            var slot = DragEndObjects[CompletedItems];
            if (curSpr != null) slot.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
            slot.SetActive(true);
        }
        else ErrorThrow("Drag End Item Not Set");
        settingMngr?.RevealSnd();
        if (StarParticle != null)
        {
            StarParticle.GameObject.SetPosition(DragHit[0]);
            StarParticle.Play();
        }
        CompletedItems++;
        if (countTxt != null) countTxt.Value = GameTexts.Counter(CompletedItems, TotalDragItems);
        checkDragItemEnd();
    }

    /// <summary>After the last end slot is filled: the tool and the targets go away and the phase ends.</summary>
    private void checkDragItemEnd()
    {
        if (finished || CompletedItems < DragEndObjects.Length) return;
        finished = true;
        ErrorThrow("DRAG AND DROP FINISHED");
        DragTool.EnableDrag(false);
        DragTool.SetActive(false);
        foreach (var target in DragHit)
        {
            target.SetActive(false);
            target.popUp(1f, 0f, 0.7f);
        }
        if (onCompleteDrag.Count > 0) onCompleteDrag.Invoke();
    }
}
