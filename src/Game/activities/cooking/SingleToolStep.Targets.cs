using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cooking;

// Where the lifted tool can go, for the keys' jumps: its working point onto the step's target.
public abstract partial class SingleToolStep : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!Started || used || lifted != GameObject || Target is not { } target) return null;
        targets.Add(target);
        return curHitObj ?? GameObject;
    }
}
