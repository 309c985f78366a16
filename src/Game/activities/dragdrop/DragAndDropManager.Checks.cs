using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.dragdrop;

// What a scene must give the phase so that every item can be named, placed and shown.
public sealed partial class DragAndDropManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (DragAndDropSteps.CountProblem(ItemSeparator, ItemSeparator.Length, DragObjects.Length) is { } problem) yield return problem;
        if (ItemSeparator.Length > DragHit.Length) yield return $"ItemSeparator has {ItemSeparator.Length} steps but DragHit only {DragHit.Length} targets";
        if (EndObjectVisible && DragEndObjects.Length < DragObjects.Length)
            yield return $"DragEndObjects has {DragEndObjects.Length} entries; every one of the {DragObjects.Length} items needs its end object";
        if ((isStartMove || isEndMove) && dustbinMovePoses.Length < 2) yield return "dustbinMovePoses needs two entries when target 0 slides";
        if (Array.IndexOf(DragObjects, null) >= 0) yield return "DragObjects has an empty entry";
        if (Array.IndexOf(DragHit, null) >= 0) yield return "DragHit has an empty entry";
        if (Array.IndexOf(DragEndObjects, null) >= 0) yield return "DragEndObjects has an empty entry";
        if (CustomEndMode && LevelName == FridgeLevel)
            foreach (var end in DragEndObjects)
                if (end?.GetComponent<CozyNest.Engine.UI.Image>() == null) yield return $"\"{end?.Name}\": a \"Fridge\" end object needs an image to colour";
    }
}
