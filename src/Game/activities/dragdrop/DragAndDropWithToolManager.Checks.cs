using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.dragdrop;

// What a scene must give the tool so that every pick-up can be delivered and counted.
public sealed partial class DragAndDropWithToolManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (DragTool == null) yield return "DragTool is not set";
        if (hitObjOnTool == null) yield return "hitObjOnTool is not set";
        if (DragHit.Length == 0) yield return "DragHit needs target 0, which takes the deliveries";
        if (DragAndDropSteps.CountProblem(ItemSeparator, DragHit.Length, DragObjects.Length) is { } problem) yield return problem;
        if (DragEndObjects.Length == 0) yield return "DragEndObjects has no end slot; the phase could never end";
        if (DragEndObjects.Length > DragObjects.Length)
            yield return $"DragEndObjects has {DragEndObjects.Length} slots for {DragObjects.Length} items; the last slots could never be filled";
        if (Array.IndexOf(DragObjects, null) >= 0) yield return "DragObjects has an empty entry";
        if (Array.IndexOf(DragHit, null) >= 0) yield return "DragHit has an empty entry";
        if (Array.IndexOf(DragEndObjects, null) >= 0) yield return "DragEndObjects has an empty entry";
    }
}
