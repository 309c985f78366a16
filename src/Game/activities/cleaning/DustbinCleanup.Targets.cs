using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;

namespace CozyNest.Game.activities.cleaning;

// Where a lifted piece of rubbish can go, for the keys' jumps: its own bin.
public sealed partial class DustbinCleanup : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets) =>
        DragItems.CollectTargets(DragObjects, DragHit, lifted, targets);
}
