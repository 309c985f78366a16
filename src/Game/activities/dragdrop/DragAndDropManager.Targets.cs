using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.activities.cleaning;

namespace CozyNest.Game.activities.dragdrop;

// Where a lifted item can go, for the keys' jumps: the targets of its own step.
public sealed partial class DragAndDropManager : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (Array.IndexOf(DragObjects, lifted) < 0 || !DragAndDropSteps.TryParse(lifted.Name, out int step, out _)) return null;
        foreach (var target in DragHit)
            if (DragItemNames.NumberOrMinus(target) == step) targets.Add(target);
        return lifted;
    }
}
