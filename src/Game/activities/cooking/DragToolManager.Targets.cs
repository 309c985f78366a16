using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cooking;

// Where the lifted tool can go, for the keys' jumps: its tip to the items left to pick up, then
// with one caught, to the slots it may fill.
public sealed partial class DragToolManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!running || lifted != toolObj) return null;
        if (!isCatched)
        {
            foreach (var item in items)
                if (item.ActiveSelf) targets.Add(item);
        }
        else if (isIndividualEndHitMode)
        {
            for (int i = 0; i < endItems.Length && i < isPlaced.Length; i++)
                if (!isPlaced[i]) targets.Add(endItems[i]);
        }
        else if (dropPos != null) targets.Add(dropPos);
        return toolHitObj;
    }
}
