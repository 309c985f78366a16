using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

// Placing by id and into groups: the runner carries the item's look, the item waits transparent.
public sealed partial class SimpleDragManager
{
    /// <summary>Runner ids that keep the runner's own sprite (<see cref="BeginDragRunObj"/>).</summary>
    private static bool KeepsRunnerLook(int id) => id is 3 or 4;

    public void BeginDrag(GameObject obj) => BeginRunner(obj, takeLook: true);

    /// <summary>As <see cref="BeginDrag"/>, but items 3 and 4 leave the runner its own look.</summary>
    public void BeginDragRunObj(GameObject obj) => BeginRunner(obj, takeLook: null);

    public void BeginDragGroup(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        bool pouring = levelMode == CanMode;
        if (!pouring) ExtensionMethods.GroupOf(obj).Alpha = 0f;
        curSpr = obj.GetSprite();
        var parts = obj.Name.Split('-');
        curIdRead = parts.Length >= 2 && TryNumber(parts[0], out curId) & TryNumber(parts[1], out curGId) && curGId is >= 0 and < GroupCount;
        if (curIdRead)
        {
            curGroupEndObjs = GroupPlaces(curGId);
            isCurGroupObjPlaced = (bool[])GroupPlaced(curGId).Clone();
        }
        else
        {
            // Without a group of its own the item has no place to go.
            World.Log.Info("Group item name not valid: " + obj.Name);
            curGroupEndObjs = [];
            isCurGroupObjPlaced = [];
        }
        startPos = obj.GetPosition();
        ShowRunner(obj, takeLook: true);
    }

    /// <summary>Each drag event: the runner follows the pointer.</summary>
    public void Drag() => runObj.getMousePosition();

    public void DragRunObj() => runObj.getMousePosition();

    /// <summary>Drag end of a place-by-id item: its own place takes it when the runner is close enough.</summary>
    public void EndDrag()
    {
        if (curObj == null) return;
        if (PlaceOfCurrent() is { } place)
        {
            dist = runObj.getDistance(place);
            if (dist < DropReach.Of(World, hitValue)) HitActivity(place);
            else ShowAgain();
        }
        else ShowAgain();
        runObj.SetActive(false);
    }

    private void HitActivity(GameObject place)
    {
        curObj!.SetActive(false);
        place.SetActive(true);
        rewP?.GameObject.SetPosition(place);
        EndCheck();
    }

    /// <summary>Drag end of a group item: the first free place of its group within reach, lower index first.</summary>
    public void EndDragGroup()
    {
        if (curObj == null) return;
        int chosen = -1;
        for (int i = 0; i < curGroupEndObjs.Length; i++)
        {
            dist = runObj.getDistance(curGroupEndObjs[i]);
            if (dist < DropReach.Of(World, hitValue) && !(i < isCurGroupObjPlaced.Length && isCurGroupObjPlaced[i]))
            {
                chosen = i;
                break;
            }
        }
        if (chosen < 0)
        {
            ShowAgain();
            runObj.SetActive(false);
            return;
        }

        var place = curGroupEndObjs[chosen];
        if (chosen < isCurGroupObjPlaced.Length) isCurGroupObjPlaced[chosen] = true;
        var flags = GroupPlaced(curGId);
        if (chosen < flags.Length) flags[chosen] = true;
        bool pouring = levelMode == CanMode;
        if (!pouring) curObj.SetActive(false);
        place.popUp(0f, 1f, 0.7f);
        place.SetActive(true);
        if (pouring && curSpr != null) place.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        rewP?.GameObject.SetPosition(place);
        EndCheck();
        runObj.SetActive(false);
    }

    /// <summary>
    /// Drag begin of a runner kind: the item turns transparent and the runner takes its look
    /// (always, never, or — for null — unless the item's id is 3 or 4).
    /// </summary>
    private void BeginRunner(GameObject obj, bool? takeLook)
    {
        hand?.HideHand();
        curObj = obj;
        ExtensionMethods.GroupOf(obj).Alpha = 0f;
        curSpr = obj.GetSprite();
        curIdRead = obj.NameCheck();
        if (curIdRead) curId = int.Parse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        else World.Log.Info("Drag item name is not an id: " + obj.Name);
        startPos = obj.GetPosition();
        ShowRunner(obj, takeLook ?? !KeepsRunnerLook(curId));
    }

    private void ShowRunner(GameObject obj, bool takeLook)
    {
        runObj.SetRotation(obj);
        runObj.SetScale(obj);
        if (takeLook && curSpr != null) runObj.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        // The runner starts on the item, so nothing jumps before the first drag event.
        runObj.SetPosition(obj);
        runObj.SetActive(true);
    }

    /// <summary>The place of the dragged item by its id; none for a name that gave no id or an id past the places.</summary>
    private GameObject? PlaceOfCurrent()
    {
        if (!curIdRead) return null;
        if (curId >= 0 && curId < endObjs.Length) return endObjs[curId];
        World.Log.Info("Drag item has no place: " + curId.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    private static bool TryNumber(string text, out int n) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
}
