using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cleaning;

// Where the lifted tool can go, for the keys' jumps: its working point over each piece of dirt
// still to do (and a bottle onto the hair).
public abstract partial class CleanToolBase : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!isCleanStart || lifted != Tool) return null;
        if (BottleTarget is { } bottle) targets.Add(bottle);
        // Knocked-off and found dirt is done when it is gone; faded dirt when it reached its end.
        if (isRigBodyMode || cleanId == 5) targets.AddRange(dust.Where(d => d.ActiveSelf));
        else RubWalk.CollectUndone(dust, isPlusMode, targets);
        return toolHit ?? Tool;
    }
}
