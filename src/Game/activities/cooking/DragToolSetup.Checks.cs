namespace CozyNest.Game.activities.cooking;

// A panel needs a target per tool and both places when it slides.
public sealed partial class DragToolSetup
{
    protected override IEnumerable<string> Requirements()
    {
        foreach (var r in base.Requirements()) yield return r;
        if (dragObjs.Length == 0) yield return "dragObjs must hold at least one tool";
        if (endObjs.Length < dragObjs.Length)
            yield return $"endObjs has {endObjs.Length} entries; every one of the {dragObjs.Length} tools needs its target";
        for (int i = 0; i < endObjs.Length; i++)
            if (endObjs[i] == null) yield return $"endObjs[{i}] is empty";
        if ((isFirstMove || isLastMove) && (movePoses.Length < 2 || movePoses[0] == null || movePoses[1] == null))
            yield return "movePoses needs its off-screen and on-screen places for a panel that slides";
    }
}
