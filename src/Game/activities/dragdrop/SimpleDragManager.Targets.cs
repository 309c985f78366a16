using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dragdrop;

// Where a lifted item can go, for the keys' jumps: the free places of its group, or its own
// place, and the mouth or the model the scene feeds or dresses; the runner carries it there, or
// the item itself where it moves without one.
public sealed partial class SimpleDragManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted) return null;
        if (curGroupEndObjs.Length > 0)
        {
            for (int i = 0; i < curGroupEndObjs.Length && i < isCurGroupObjPlaced.Length; i++)
                if (!isCurGroupObjPlaced[i]) targets.Add(curGroupEndObjs[i]);
        }
        else if (curIdRead && curId >= 0 && curId < endObjs.Length) targets.Add(endObjs[curId]);
        if (mouth != null) targets.Add(mouth);
        if (model != null) targets.Add(model);
        return runObj.ActiveSelf ? runObj : lifted;
    }
}
