using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cooking;

// Where the lifted item can go, for the keys' jumps: the runner that carries it onto the appliance.
public sealed partial class StoveSetup : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted) return null;
        targets.Add(targetObj);
        return runObj;
    }
}
