using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dragdrop;

// Where a lifted thing can go, for the keys' jumps: a part (carried by the runner) to the free
// places of its group; the screwdriver's tip to the places still without a screw.
public abstract partial class GroupAssembly : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted) return null;
        if (runObj.ActiveSelf)
        {
            for (int i = 0; i < curGroupEndObjs.Length && i < isCurGroupObjPlaced.Length; i++)
                if (!isCurGroupObjPlaced[i]) targets.Add(curGroupEndObjs[i]);
            return runObj;
        }
        // The screwdriver works group 0 first, then group 1.
        for (int g = 0; g < 2 && targets.Count == 0; g++)
        {
            var places = GroupPlaces(g);
            var flags = GroupFlags(g);
            for (int i = 0; i < places.Length && i < flags.Length; i++)
                if (!flags[i]) targets.Add(places[i]);
        }
        return screwDriverHit ?? lifted;
    }
}
