namespace CozyNest.Game.activities.cooking;

// A single tool needs its entry and exit place when it flies, and a target to be dropped on.
public abstract partial class SingleToolStep
{
    protected override IEnumerable<string> Requirements()
    {
        foreach (var r in base.Requirements()) yield return r;
        if ((isFirstMove || (isLastHide && isLastMove)) && startPos == null)
            yield return "startPos must be set for a tool that flies in or out";
        if ((isFirstMove || (isLastHide && isLastMove)) && GameObject.Transform.Parent == null)
            yield return "a tool that flies in or out needs a parent (its holder)";
        foreach (var r in TargetRequirements()) yield return r;
    }

    protected abstract IEnumerable<string> TargetRequirements();
}
