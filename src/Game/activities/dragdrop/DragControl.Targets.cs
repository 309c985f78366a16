using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dragdrop;

// Where the lifted plate or lid can go, for the keys' jumps: the runner that carries it onto the target.
public sealed partial class DragControl : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted || runObj == null || targetObj == null) return null;
        targets.Add(targetObj);
        return runObj;
    }
}
