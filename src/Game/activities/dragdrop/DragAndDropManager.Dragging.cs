using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// Dragging: an item goes onto its own step's target, or back to where its drag began.
public sealed partial class DragAndDropManager
{
    private Transform? homeParent;
    private int homeIndex;
    private bool lifted;

    public void beginDragItems(GameObject obj)
    {
        if (isFreeze) return;
        if (TutorialMode && HandArrow != null) HandArrow.HideHand();
        if (DragObjects.Length == 0)
        {
            ErrorThrow("Drag Object Not Set");
            return;
        }
        curObj = obj;
        // An item without a step name (the set-up could not name it) is never taken.
        curNamed = DragAndDropSteps.TryParse(obj.Name, out curDragID, out CurEndID);
        Pos = obj.GetPosition();
        lifted = OuterParent != null;
        if (OuterParent != null) DragLift.Lift(obj, OuterParent, out homeParent, out homeIndex);
    }

    public void onDragItems()
    {
        if (isFreeze || DragObjects.Length == 0) return;
        curObj?.getMousePosition();
    }

    public void EndDragItems()
    {
        if (isFreeze || curObj == null) return;
        if (DragHit.Length == 0) ErrorThrow("Drag Hit Object Not Set");
        else TryPlace();
        PutBack();
    }

    /// <summary>The first target of the item's step within reach takes it, unless it must wait its turn.</summary>
    private void TryPlace()
    {
        for (int i = 0; i < DragHit.Length; i++)
        {
            if (!curNamed || curObj!.getDistance(DragHit[i]) >= DropReach.Of(World, HitDistance) || DragItemNames.NumberOrMinus(DragHit[i]) != curDragID) continue;
            if (Isonebyone && CurEndID >= 1 && !(CurEndID - 1 < isPlaced.Length && isPlaced[CurEndID - 1])) return;
            Place();
            return;
        }
        checkDragItemEnd();
    }

    private void Place()
    {
        curObj!.SetActive(false);
        if (isFreezeMode && ++curFreezeCount >= freezeCount)
        {
            isFreeze = true;
            curFreezeCount = 0;
        }
        dragPopup?.SetActive(false);
        if (EndObjectVisible)
        {
            // The end object shown is the item's own, so that is the index that must exist.
            if (CurEndID >= 0 && CurEndID < DragEndObjects.Length)
            {
                // The shared curEndObj is only told which one it was: worlds side by side (tests, a
                // scene built on a worker) would otherwise colour each other's places.
                var endObj = DragEndObjects[CurEndID];
                curEndObj = endObj;
                endObj.SetActive(true);
                if (CurEndID < isPlaced.Length) isPlaced[CurEndID] = true;
                if (StarParticle != null)
                {
                    StarParticle.GameObject.SetPosition(curObj);
                    StarParticle.Play();
                }
                else ErrorThrow("Star Particle Not Set");
                // The "Fridge" places wait as pale silhouettes and take on their full colour when filled.
                if (CustomEndMode && LevelName == FridgeLevel) endObj.SetColor(Color.White);
            }
            else ErrorThrow("Drag End Item Not Set");
        }
        else if (CurEndID >= 0 && CurEndID < isPlaced.Length) isPlaced[CurEndID] = true;
        settingMngr?.RevealSnd();
        CompletedItems++;
        if (dragCountText != null) dragCountText.Value = GameTexts.Counter(CompletedItems, DragObjects.Length);
        RemainingItems--;
        checkDragItemEnd();
    }

    /// <summary>Back where the drag began: under its own parent (or the inner one) and at its old place.</summary>
    private void PutBack()
    {
        if (DragObjects.Length == 0 || curObj == null) return;
        if (InnerParent != null) curObj.Transform.SetParent(InnerParent.Transform, keepWorld: true);
        else if (lifted) DragLift.PutBack(curObj, homeParent, homeIndex);
        lifted = false;
        curObj.SetPosition(Pos);
    }

    /// <summary>After the last item: the finish line, and the completion when the scene gave one.</summary>
    private void checkDragItemEnd()
    {
        if (finished || DragObjects.Length == 0 || CompletedItems < DragObjects.Length) return;
        finished = true;
        ErrorThrow("DRAG AND DROP FINISHED");
        if (onCompleteDrag.Count == 0) return;
        GameObject.EnableDrag(false);
        if (isLastHide) GameObject.SetActive(false);
        onCompleteDrag.Invoke();
        if (isEndMove && SlidePlaces() is var (outside, inside)) DragHit[0].moveTo(inside, outside, 1f);
    }
}
