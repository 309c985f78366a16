using CozyNest.Engine.Scene;

namespace CozyNest.Game.navigation;

// Every move object needs its start, time and delay; every lock its button (and effect).
public sealed partial class HomeManager : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        foreach (var (name, length) in new[] { ("startPoses", startPoses.Length), ("animTimes", animTimes.Length), ("nextMoveObjDelayies", nextMoveObjDelayies.Length) })
            if (length < moveObjs.Length) yield return $"{name} has {length} entries for {moveObjs.Length} move objects";
        if (btns.Length < locks.Length) yield return $"btns has {btns.Length} entries for {locks.Length} locks";
        if (rewParticles.Length > 0 && rewParticles.Length < locks.Length)
            yield return $"rewParticles has {rewParticles.Length} entries for {locks.Length} locks";
        if (termsPanel != null && termsPanelStartPos == null) yield return "the terms panel needs termsPanelStartPos";
    }
}
