using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dragdrop;

// Where the lifted tool can go, for the keys' jumps: its point to the items left to pick up, then
// with one caught, the caught item onto the target.
public sealed partial class DragAndDropWithToolManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted) return null;
        if (isCatched)
        {
            if (DragHit.Length > 0) targets.Add(DragHit[0]);
            return hitObjOnTool;
        }
        foreach (var item in DragObjects)
            if (item.ActiveSelf) targets.Add(item);
        return ToolHit ?? DragTool;
    }
}
