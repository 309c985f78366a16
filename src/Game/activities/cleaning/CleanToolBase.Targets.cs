using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cleaning;

// Where the lifted tool can go, for the keys' jumps: a finding tool itself onto the things still
// hidden, a rubbing tool's working point over the dirt still to do, a bottle onto the hair.
public abstract partial class CleanToolBase : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!isCleanStart || lifted != Tool) return null;
        if (cleanId == 5)
        {
            targets.AddRange(dust.Where(d => d.ActiveSelf));
            return Tool;
        }
        // Knocked-off dirt is done when it is gone; faded dirt when it reached its end.
        if (isRigBodyMode) targets.AddRange(dust.Where(d => d.ActiveSelf));
        else RubWalk.CollectUndone(dust, isPlusMode, targets);
        if (targets.Count > 0) return toolHit ?? Tool;
        if (BottleTarget is { } bottle) targets.Add(bottle);
        return Tool;
    }
}
