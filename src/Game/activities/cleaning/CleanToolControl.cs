using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// The clean tool that leaves its pose to the scene: it stands upright while let go (and while
/// dragged when it is a plain rubbing tool), uses the arrow only for the shampoo, finishes
/// quietly, and stops taking the pointer only after it has reported.
/// </summary>
public sealed class CleanToolControl : CleanToolBase
{
    protected override void OnSceneStart() { }

    protected override void OnShown() { }

    protected override void OnDragBegins()
    {
        if (cleanId == 0) GameObject.SetRotation(0f, 0f, 0f);
    }

    protected override void OnBodyReleased() =>
        World.Log.Info(dustRigCount.ToString(CultureInfo.InvariantCulture));

    protected override bool ChecksEveryVisit => false;

    protected override float MyPartAlpha(float fill) => fill;

    protected override bool CompanionEntriesMayBeEmpty => false;

    protected override void OnDragEnds() => GameObject.SetRotation(0f, 0f, 0f);

    protected override void OnFinishedLook() { }

    /// <summary>The bottle opens the finger phase; otherwise the completion event comes at once,
    /// after the fly-out, or with the dragged object hidden. The tool stops taking the pointer last.</summary>
    public override void DoInvoke()
    {
        if (cleanId == 1) OpenFingerPhase();
        else if (!isLastHide) DoInvoke1();
        else if (isLastMove) FlyOut();
        else
        {
            curObj?.SetActive(false);
            DoInvoke1();
        }
        GameObject.EnableDrag(false);
    }

    protected override GameObject? BottleTarget => shamppastParent;
}
