using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// The one-tool step told by <see cref="DragToolControl"/>, with these differences: on a hit the
/// tool turns invisible and takes no input but stays active; the whole holder (the tool's parent)
/// flies out with <see cref="ToolStep.isLastMove"/>; the completion event comes before the tool is
/// hidden; and the tool keeps the rotation it had when the scene started.
/// </summary>
public sealed class DragToolSingleSetup : DragToolControl
{
    // ---- run-time state ----
    public float startRotZ;

    protected override void SetUp()
    {
        startRotZ = GameObject.Transform.EulerAngles.Z;
        GameObject.EnableDrag(false);
    }

    protected override float RestingRotationZ => startRotZ;

    protected override void TakeTool() => GameObject.VisibleObj(false);

    protected override void CommonStep()
    {
        Sound?.DropSnd();
        GameObject.EnableDrag(false);
        if (isLastMove && ParentOf(GameObject) is { } parent && startPos != null)
        {
            parent.moveToEffect(parent, startPos, EaseType.EaseInBack, 1f, GameObject, nameof(DoInvoke));
            return;
        }
        GameObject.SetActive(false);
        DoInvoke();
    }

    public override void DoInvoke()
    {
        OnComplete.Invoke();
        if (isLastHide) GameObject.SetActive(false);
    }
}
