using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

// The first stage: parts carried by a runner into any free place of their group.
public abstract partial class GroupAssembly
{
    /// <summary>Drag begin of a part named "id-group": the part turns transparent and the runner takes its look.</summary>
    public void BeginDragGroup(GameObject obj)
    {
        hand?.HideHand();
        // A part whose name holds no group 0..9 cannot go anywhere; the content check reports it.
        if (!TryReadPartName(obj.Name, out int id, out int g))
        {
            curObj = null;
            return;
        }
        curObj = obj;
        curSpr = obj.GetSprite();
        curId = id;
        curGId = g;
        obj.setAlpha(0f);
        curGroupEndObjs = GroupPlaces(g);
        isCurGroupObjPlaced = (bool[])GroupFlags(g).Clone();
        startPos = obj.GetPosition();
        TakeUpRunner(obj);
    }

    /// <summary>Each drag event of a part: the runner follows the pointer.</summary>
    public void Drag()
    {
        if (curObj != null) runObj.getMousePosition();
    }

    /// <summary>Drag end of a part: the lowest free place of its group within reach takes it.</summary>
    public void EndDragGroup()
    {
        if (curObj == null) return;
        var part = curObj;
        curObj = null;
        int chosen = -1;
        for (int i = 0; i < curGroupEndObjs.Length; i++)
        {
            dist = runObj.getDistance(curGroupEndObjs[i]);
            if (dist < DropReach.Of(World, hitValue) && !isCurGroupObjPlaced[i])
            {
                chosen = i;
                break;
            }
        }
        // A miss, or a group whose turn has not come: the part shows again where it was.
        if (chosen < 0 || (isOnebyone && curGId >= 1 && !isGroupPlaced[curGId - 1]))
        {
            part.setAlpha(1f);
            runObj.SetActive(false);
            return;
        }

        GameContext.Debug("GId " + curGId.ToString(CultureInfo.InvariantCulture));
        part.SetActive(false);
        isCurGroupObjPlaced[chosen] = true;
        groupObjCount[curGId]++;
        GroupFlags(curGId)[chosen] = true;
        if (groupObjCount[curGId] >= curGroupEndObjs.Length) isGroupPlaced[curGId] = true;

        var place = curGroupEndObjs[chosen];
        place.SetActive(true);
        if (rewP != null) rewP.GameObject.SetPosition(place);
        EndCheck();
        runObj.SetActive(false);
    }

    /// <summary>
    /// Counts a filled place; when every place of the ten groups is filled the flags are cleared,
    /// the count goes back to 0 for the screw stage and completion event 0 runs. The places of
    /// <see cref="endObjs"/> only guide the hand: nothing fills them, so they are not waited for.
    /// </summary>
    public void EndCheck()
    {
        SettingsManager.Instance?.DropSnd();
        count++;
        GameContext.Debug(PlaceCount(4).ToString(CultureInfo.InvariantCulture));
        if (count < PlaceCount(GroupCount)) return;
        count = 0;
        GameContext.Debug("Finnn");
        for (int g = 0; g < GroupCount; g++) GroupFlags(g).BoolControl(false);
        EndLevelActivity();
    }

    /// <summary>The places of the first <paramref name="groups"/> groups, all told.</summary>
    private int PlaceCount(int groups)
    {
        int n = 0;
        for (int g = 0; g < groups; g++) n += GroupPlaces(g).Length;
        return n;
    }

    /// <summary>Reads "id-group" with a group from 0 to 9.</summary>
    public static bool TryReadPartName(string name, out int id, out int group)
    {
        id = group = 0;
        var bits = name.Split('-');
        return bits.Length == 2
            && int.TryParse(bits[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out id)
            && int.TryParse(bits[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out group)
            && group is >= 0 and < GroupCount;
    }
}
