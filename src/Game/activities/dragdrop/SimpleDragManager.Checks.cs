using System.Globalization;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.dragdrop;

// What a scene must give the stage so that every item has somewhere to go.
public sealed partial class SimpleDragManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (runObj == null) yield return "runObj (the runner) is not set";
        var items = dragObjsParent != null ? Children(dragObjsParent) : dragObjs;
        foreach (var item in items)
        {
            if (item == null) continue;
            var name = item.Name;
            if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                // A single item's id picks its place; with no places it is food or a model item.
                if (endObjs.Length > 0 && (id < 0 || id >= endObjs.Length))
                    yield return $"item \"{name}\": its id must index endObjs (0 to {endObjs.Length - 1})";
                continue;
            }
            var parts = name.Split('-');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int g))
            {
                yield return $"item \"{name}\": the name must be an id, or an id and a group joined by '-'";
                continue;
            }
            if (g < 0 || g >= GroupCount) yield return $"item \"{name}\": its group must be 0 to 9";
            else if (GroupPlaces(g).Length == 0) yield return $"item \"{name}\": group{g}EndObjs is empty";
        }
        for (int g = 0; g < GroupCount; g++)
            if (Array.IndexOf(GroupPlaces(g), null) >= 0) yield return $"group{g}EndObjs has an empty entry";
        if (Array.IndexOf(endObjs, null) >= 0) yield return "endObjs has an empty entry";
    }

    private static GameObject[] Children(GameObject parent)
    {
        var t = parent.Transform;
        var list = new GameObject[t.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = t.GetChild(i).GameObject;
        return list;
    }
}
