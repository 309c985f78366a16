using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Game.activities.dragdrop;

// Where the lifted tool can go, for the keys' jumps: its working point over the dirt still to do.
public sealed partial class DragLimitControl : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!isCleanStart || curObj != lifted) return null;
        RubWalk.CollectUndone(dust, isPlusMode, targets);
        return curHitObj ?? lifted;
    }
}
