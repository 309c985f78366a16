using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// The drag phase: each item goes onto the target of its own step.
public sealed partial class CleaningManager
{
    /// <summary>Items are taken when dropped nearer than this (world units) to their own target.</summary>
    public const float DragHitDistance = 2f;

    /// <summary>Drag begin of an item.</summary>
    public void beginDragItems(GameObject obj)
    {
        handArrow?.HideHand();
        if (DragItems.Begin(DragObjects, obj, ErrorThrow, ref curDragID, ref curEndID, ref Pos)) curObj = obj;
    }

    /// <summary>Each drag event of an item: it follows the pointer.</summary>
    public void onDragItems()
    {
        if (DragObjects.Length > 0) curObj?.getMousePosition();
    }

    /// <summary>Drag end of an item: its own step's target takes it, anything else sends it back.</summary>
    public void EndDragItems()
    {
        if (curObj == null) return;
        if (DragHit.Length == 0)
        {
            ErrorThrow("Drag Hit Object Not Set");
        }
        else
        {
            for (int i = 0; i < DragHit.Length; i++)
            {
                float d = curObj.getDistance(DragHit[i]);
                ErrorThrow(d.ToString(CultureInfo.InvariantCulture));
                if (d < DropReach.Of(World, DragHitDistance) && DragItemNames.NumberOrMinus(DragHit[i]) == curDragID)
                {
                    PlaceItem();
                    break;
                }
            }
            checkDragItemEnd();
        }
        if (DragObjects.Length > 0) curObj.SetPosition(Pos);
    }

    private void PlaceItem()
    {
        DragItems.Celebrate(StarParticle, curObj!, ErrorThrow);
        curObj!.SetActive(false);
        if (curEndID < DragEndObjs.Length && DragEndObjs[curEndID] is { } end) end.SetActive(true);
        else ErrorThrow("Drag End Item Not Set");

        dragCount++;
        // The counter counts against the scene's own number of items.
        if (dragCountText != null)
            dragCountText.Value = GameTexts.Counter(dragCount, DragObjects.Length);
        settingMngr?.RevealSnd();
    }

    /// <summary>After the last item: the counter panel shrinks away and the cleaning follows.</summary>
    public void checkDragItemEnd()
    {
        if (DragObjects.Length == 0 || dragCount < DragObjects.Length) return;
        popup?.popUp(1f, 0f, 2f);
        ErrorThrow("DRAG AND DROP FINISHED");
        InvokeIfConfigured(onCompleteDragItem);
        if (proceedToClean) startCleaningProcess();
    }
}
