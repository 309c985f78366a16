using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cooking;

// What the tool steps need from their scene and do not test themselves.
public abstract partial class ToolStep : IContentValidator
{
    public IEnumerable<string> ValidateContent() => Requirements();

    protected virtual IEnumerable<string> Requirements()
    {
        if (hitValue <= 0f) yield return "hitValue must be above 0, or no drop can ever hit";
        if (CallsOwnEnd(OnComplete) && (nextBtn == null || moreBtn == null))
            yield return "nextBtn and moreBtn must be set when OnComplete leads to LevelFinished1";
    }

    /// <summary>True when the event calls this component's own end presentation.</summary>
    protected bool CallsOwnEnd(GameEvent e) =>
        e.Actions.Any(a => a.Method == nameof(LevelFinished1) && a.Target == GameObject);
}
