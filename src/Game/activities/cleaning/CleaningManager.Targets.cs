using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// Where a lifted thing can go, for the keys' jumps: an item to its step's target, a tool's tip over its dirt.
public sealed partial class CleaningManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (DragItems.CollectTargets(DragObjects, DragHit, lifted, targets) is { } item) return item;
        int id = Array.IndexOf(CleanObjects, lifted);
        if (id < 0 || RuleOf(id) is not { } rule) return null;
        foreach (var image in rule.Set)
            if (rule.Appears ? image.getAlpha() < 1f : image.getAlpha() > 0f) targets.Add(image);
        return id < CleanHit.Length && CleanHit[id] is { } tip ? tip : lifted;
    }
}
