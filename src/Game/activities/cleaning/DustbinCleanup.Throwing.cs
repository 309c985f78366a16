using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

// Carrying an item to its bin and throwing it in.
public sealed partial class DustbinCleanup
{
    /// <summary>Drag begin of an item: it is lifted above everything, under <see cref="OuterParent"/>.</summary>
    public void beginDragItems(GameObject obj)
    {
        if (isFreeze) return;
        if (TutorialMode && HandArrow != null) HandArrow.HideHand();
        if (!DragItems.Begin(DragObjects, obj, ErrorThrow, ref curDragID, ref CurEndID, ref Pos)) return;
        curObj = obj;
        DragLift.Lift(obj, OuterParent, out tempParent, out tempIndx);
    }

    /// <summary>Each drag event: the item follows the pointer; the first bin's lid opens while it is near.</summary>
    public void onDragItems()
    {
        if (isFreeze || DragObjects.Length == 0 || curObj == null) return;
        curObj.getMousePosition();
        if (!CanLidAnimMode || DustbinLid == null || DragHit.Length == 0) return;
        float angle = curObj.getDistance(DragHit[0]) < DropReach.Of(World, BinReach) ? (ReverseOpen ? LidOpenAngle : -LidOpenAngle) : 0f;
        DustbinLid.RotateToZ(DustbinLid, angle, LidTurnTime);
    }

    /// <summary>Drag end: the item's own bin takes it when near; it slides back to its place either way.</summary>
    public void EndDragItems()
    {
        if (isFreeze || curObj == null) return;
        if (DragHit.Length == 0)
        {
            ErrorThrow("Drag Hit Object Not Set");
        }
        else
        {
            for (int i = 0; i < DragHit.Length; i++)
            {
                if (curObj.getDistance(DragHit[i]) < DropReach.Of(World, BinReach) && DragItemNames.NumberOrMinus(DragHit[i]) == curDragID)
                {
                    ThrowIn();
                    break;
                }
            }
            checkDragItemEnd();
        }

        if (DragObjects.Length == 0) return;
        curObj.moveTo(curObj, Pos, SlideBackTime);
        DragLift.PutBack(curObj, tempParent, tempIndx);
    }

    private void ThrowIn()
    {
        if (CanLidAnimMode && DustbinLid != null) DustbinLid.RotateToZ(DustbinLid, 0f, LidTurnTime);
        DragItems.Celebrate(StarParticle, curObj!, ErrorThrow);
        curObj!.SetActive(false);
        if (isFreezeMode && ++curFreezeCount >= freezeCount)
        {
            isFreeze = true;
            curFreezeCount = 0;
        }
        dragPopup?.SetActive(false);

        if (EndObjectVisible)
        {
            if (CurEndID < DragEndObjects.Length)
            {
                curEndObj = DragEndObjects[CurEndID];
                curEndObj.SetActive(true);
            }
            else ErrorThrow("Drag End Item Not Set");
            ColourEndObject();
        }

        SettingsManager.Instance?.RevealSnd();
        CompletedItems++;
        ShowCount();
    }

    /// <summary>After the last item: the first bin slides out and the completion event runs.</summary>
    public void checkDragItemEnd()
    {
        if (DragObjects.Length == 0 || CompletedItems < DragObjects.Length) return;
        ErrorThrow("DRAG AND DROP FINISHED");
        if (isEndMove) DragHit[0].moveTo(dustbinMovePoses[1]!, dustbinMovePoses[0]!, SlideTime, GameObject, nameof(selfOFF));
        if (onCompleteDrag.Count == 0) return;
        GameObject.EnableDrag(false);
        if (isLastHide) GameObject.SetActive(false);
        onCompleteDrag.Invoke();
    }

    /// <summary>The end of the slide-out: with <see cref="isSelfOff"/> the round-up goes away.</summary>
    public void selfOFF()
    {
        if (isSelfOff) GameObject.SetActive(false);
    }
}
