using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cleaning;

// Where the lifted tool can go, for the keys' jumps: its working point over the dirt still to do,
// or the bottle onto the hair.
public sealed partial class CleanControl : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!IsRubbing || curObj != lifted) return null;
        if (isDragging && SetOf(curID) is { } dirt) RubWalk.CollectUndone(dirt.Set, dirt.Appears, targets);
        else if (shamppastParent != null) targets.Add(shamppastParent);
        return curObjHit ?? lifted;
    }
}
