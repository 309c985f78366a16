using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.dressup;

// Where a lifted item can go, for the keys' jumps: the runner that carries it onto the part.
public sealed partial class SimpleDressup : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (curObj != lifted) return null;
        targets.Add(part);
        return runObj;
    }
}
