using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// One tool dragged onto <see cref="endObj"/>: on a hit the tool goes and the target shows, with the
/// drop sound, then the reveal (or, with <see cref="isDrop"/>, a second drop sound). With
/// <see cref="isLastHide"/> the tool is put away, flying back to <see cref="startPos"/> with
/// <see cref="isLastMove"/>; then <see cref="ToolStep.OnComplete"/>.
/// </summary>
public class DragToolControl : SingleToolStep
{
    public bool defaultStart;
    public bool isDrop;
    public GameObject endObj;
    public ParticleEffect? rewP;

    // ---- run-time state ----
    public bool isDragStart;

    protected override bool Started { get => isDragStart; set => isDragStart = value; }

    protected override bool StartsWithScene => defaultStart;

    protected override GameObject? Target => endObj;

    /// <summary>A tool that does not fly in pops up to its own size.</summary>
    protected override void PopIn()
    {
        if (defaultStart && !isFirstMove) GameObject.popUp(0f, GameObject.GetScale().X, 1f);
    }

    protected override void OnHit()
    {
        TakeTool();
        endObj.SetActive(true);
        CommonStep();
        if (isDrop) Sound?.DropSnd();
        else PlayReveal(endObj);
    }

    /// <summary>How the tool makes way for its target on a hit.</summary>
    protected virtual void TakeTool() => GameObject.SetActive(false);

    /// <summary>The end of the step: drop sound, the tool takes no more drags and leaves.</summary>
    protected virtual void CommonStep()
    {
        Sound?.DropSnd();
        GameObject.EnableDrag(false);
        if (!isLastHide)
        {
            DoInvoke();
            return;
        }
        if (isLastMove && ParentOf(GameObject) is { } parent && startPos != null)
        {
            GameObject.moveToEffect(parent, startPos, EaseType.EaseInBack, 1f, GameObject, nameof(DoInvoke));
            return;
        }
        GameObject.SetActive(false);
        DoInvoke();
    }

    public override void DoInvoke()
    {
        if (isLastHide) GameObject.SetActive(false);
        OnComplete.Invoke();
    }

    public void PlayReveal(GameObject obj) => PlayReveal(rewP, obj);

    protected override IEnumerable<string> TargetRequirements()
    {
        if (endObj == null) yield return "endObj (the tool's target) must be set";
    }
}
