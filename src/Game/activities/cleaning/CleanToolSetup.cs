using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// The clean tool that keeps its own pose: it turns to <see cref="rotZ"/> while dragged and back
/// to its start rotation when let go, points the arrow at the first dirt, shows extra objects with
/// itself, takes its finished look with a sparkle sound, and puts itself away before it reports.
/// </summary>
public sealed class CleanToolSetup : CleanToolBase
{
    public float rotZ;
    public Sprite? endSpr;
    public GameObject?[] enableObjs = [];

    public float startRotZ;

    protected override void OnSceneStart()
    {
        startRotZ = Transform.EulerAngles.Z;
        GameObject.EnableDrag(false);
    }

    protected override void OnShown()
    {
        if (endObj != null && arrow != null)
        {
            arrow.SetPosition(endObj);
            arrow.SetActive(true);
        }
        enableObjs.Active(true);
    }

    protected override void OnDragBegins()
    {
        arrow?.SetActive(false);
        GameObject.SetRotation(0f, 0f, rotZ);
    }

    protected override void OnBodyReleased() { }

    protected override bool ChecksEveryVisit => true;

    protected override float MyPartAlpha(float fill) => isPlusMode ? 1f - fill : fill;

    protected override bool CompanionEntriesMayBeEmpty => true;

    protected override void OnDragEnds() => GameObject.SetRotation(0f, 0f, startRotZ);

    protected override void OnFinishedLook()
    {
        if (endSpr != null) curObj?.SetSprite(endSpr, ExtensionMethods.PixelRatio, true);
        SettingsManager.Instance?.RevealSnd();
    }

    /// <summary>The bottle opens the finger phase; otherwise the tool stops taking the pointer and
    /// flies out, or is hidden, before its completion event.</summary>
    public override void DoInvoke()
    {
        if (cleanId == 1)
        {
            OpenFingerPhase();
            return;
        }
        GameObject.EnableDrag(false);
        if (isLastHide && isLastMove)
        {
            FlyOut();
            return;
        }
        if (isLastHide) GameObject.SetActive(false);
        DoInvoke1();
    }

    protected override GameObject? BottleTarget => endObj;
}
