using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cooking;

// What the carrying step needs from its scene and does not test itself.
public sealed partial class DragToolManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (toolObj == null) yield return "toolObj must be set";
        if (toolHitObj == null) yield return "toolHitObj (the tool's tip) must be set";
        if (hand == null) yield return "hand must be set";
        if (rewP == null) yield return "rewP must be set";
        if (items.Length == 0) yield return "items must hold at least one item";
        if (endItems.Length == 0) yield return "endItems must hold at least one end slot";
        if (!isIndividualEndHitMode && dropPos == null) yield return "dropPos must be set with a single drop place";
        if ((isFirstMove || isLastMove) && (moveObj == null || movePoses.Length < 2 || movePoses[0] == null || movePoses[1] == null))
            yield return "moveObj and both movePoses must be set for a panel that slides";
        if (pickHitValue <= 0f || dropHitHitValue <= 0f) yield return "pickHitValue and dropHitHitValue must be above 0";
        if (OnComplete.Actions.Any(a => a.Method == nameof(LevelFinished1) && a.Target == GameObject) && (nextBtn == null || moreBtn == null))
            yield return "nextBtn and moreBtn must be set when OnComplete leads to LevelFinished1";
    }
}
