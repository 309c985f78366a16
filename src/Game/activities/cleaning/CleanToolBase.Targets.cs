using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// Where the lifted tool can go, for the keys' jumps: its working point over each piece of dirt
// still to do (and a bottle onto the hair).
public abstract partial class CleanToolBase : IDropTargets
{
    public GameObject? CollectDropTargets(GameObject lifted, List<GameObject> targets)
    {
        if (!isCleanStart || lifted != Tool) return null;
        if (BottleTarget is { } bottle) targets.Add(bottle);
        foreach (var image in dust)
            if (image.ActiveSelf && StillToDo(image)) targets.Add(image);
        return toolHit ?? Tool;
    }

    /// <summary>Knocked-off and found dirt is done when it is gone; faded dirt when it reached its end.</summary>
    private bool StillToDo(GameObject image) =>
        isRigBodyMode || cleanId == 5 || (isPlusMode ? image.getAlpha() < 1f : image.getAlpha() > 0f);
}
