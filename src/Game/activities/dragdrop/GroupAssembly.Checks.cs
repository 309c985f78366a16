namespace CozyNest.Game.activities.dragdrop;

// What the scene must give the assembly, reported by the content check.
public abstract partial class GroupAssembly
{
    public IEnumerable<string> ValidateContent()
    {
        if (runObj == null) yield return "runObj (the runner of the parts) is not set";
        for (int i = 0; i < dragObjs.Length; i++)
        {
            var part = dragObjs[i];
            if (part == null)
            {
                yield return $"dragObjs[{i}] is empty";
                continue;
            }
            if (!TryReadPartName(part.Name, out _, out int g))
                yield return $"dragObjs[{i}] \"{part.Name}\": a part's name is two whole numbers joined by '-', the second its group 0 to 9";
            else if (GroupPlaces(g).Length == 0)
                yield return $"dragObjs[{i}] \"{part.Name}\" belongs to group {g}, which has no places";
        }
        for (int g = 0; g < GroupCount; g++)
            for (int i = 0; i < GroupPlaces(g).Length; i++)
                if (GroupPlaces(g)[i] == null) yield return $"group{g}EndObjs[{i}] is empty";
        if (screwDriver != null)
        {
            if (group0EndObjs.Length == 0) yield return "a screwdriver needs the places of group 0 to screw";
            if (screwAnimObjs.Length < group0EndObjs.Length)
                yield return $"screwAnimObjs has {screwAnimObjs.Length} entries; each of the {group0EndObjs.Length} places of group 0 needs its screwing animation";
        }
        if (hitValue <= 0f) yield return "hitValue must be above 0, or no drop ever hits";
    }
}
