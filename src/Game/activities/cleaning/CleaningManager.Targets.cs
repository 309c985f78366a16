using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cleaning;

// Where a lifted thing can go, for the keys' jumps: an item to its step's target, a tool's tip over its dirt.
public sealed partial class CleaningManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (DragItems.CollectTargets(DragObjects, DragHit, lifted, targets) is { } item) return item;
        int id = Array.IndexOf(CleanObjects, lifted);
        if (id < 0 || RuleOf(id) is not { } rule) return null;
        RubWalk.CollectUndone(rule.Set, rule.Appears, targets);
        return id < CleanHit.Length && CleanHit[id] is { } tip ? tip : lifted;
    }
}
