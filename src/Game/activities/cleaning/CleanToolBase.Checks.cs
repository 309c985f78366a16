using CozyNest.Engine.Physics;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.activities.cleaning;

// What a scene must give a clean tool, which the tool itself does not test while it plays.
public abstract partial class CleanToolBase : IContentValidator
{
    public IEnumerable<string> ValidateContent()
    {
        if (bar == null) yield return "bar is not set";
        if (loader == null) yield return "loader is not set";
        if (dust1.Length > 0)
        {
            if (dust1.Length < dust.Length)
                yield return $"dust1 has {dust1.Length} entries; it must be at least as long as dust ({dust.Length})";
            if (!CompanionEntriesMayBeEmpty)
                for (int i = 0; i < dust1.Length; i++)
                    if (dust1[i] == null) yield return $"dust1[{i}] is empty; every entry must be set";
        }
        if (isRigBodyMode)
            for (int i = 0; i < dust.Length; i++)
                if (dust[i]?.GetComponent<Rigidbody2D>() == null) yield return $"dust[{i}] has no Rigidbody2D; every knock-off dirt image needs one";
        if (dust.Length == 0 && shamppastParent != null)
        {
            int pastes = shamppastParent.Transform.ChildCount;
            if (bloodParent == null) yield return "bloodParent is not set; the finger phase needs it";
            else if (bloodParent.Transform.ChildCount < pastes)
                yield return $"bloodParent has {bloodParent.Transform.ChildCount} children; it needs at least as many as shamppastParent ({pastes})";
        }
        if (cleanId == 5 && rewP == null) yield return "rewP is not set; the finding way needs it";
        // The end of the level shows both buttons when this tool's own completion leads there.
        bool endsLevel = OnComplete.Actions.Any(a => a.Method == nameof(LevelFinished1) && (a.Target == null || a.Target == GameObject));
        if (endsLevel && nextBtn == null) yield return "nextBtn is not set; LevelFinished1 shows it";
        if (endsLevel && moreBtn == null) yield return "moreBtn is not set; LevelFinished1 shows it";
    }
}
