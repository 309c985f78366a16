using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// What every tool step shares: a tool (or a panel of tools) that comes in, shows the way with the
/// tutorial hand, is dragged onto its target, plays the step and leaves before
/// <see cref="OnComplete"/> starts the next step. A drop hits when the hit point is strictly
/// nearer than <see cref="hitValue"/> to the target. The members say how they come in, what a hit
/// shows and how they leave.
/// </summary>
public abstract partial class ToolStep : Component
{
    public float hitValue;
    public float startRotateZ;
    public bool isFirstMove;
    public bool isLastHide;
    public bool isLastMove;
    public GameObject? hand;
    public GameObject? myPopup;
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;
    public GameObject? dragParent;
    public GameEvent OnComplete = new();

    // ---- run-time state ----
    public GameObject? curObj;
    public GameObject? curHitObj;
    public Vector3 Pos;
    public Sprite? mySpr;
    public int childIndex;
    public GameObject? tempParent;
    public float dist;

    /// <summary>Starts the step (also the end of the entry tween): the information pop-up when there
    /// is one (the scene carries on from it), else the tool.</summary>
    public void StartTool()
    {
        if (myPopup != null)
        {
            myPopup.SetActive(true);
            return;
        }
        ShowTool();
    }

    protected abstract void ShowTool();

    /// <summary>The end-of-activity presentation.</summary>
    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);

    /// <summary>Named call at the end of the step (also the end of the exit tween).</summary>
    public virtual void DoInvoke() => OnComplete.Invoke();

    protected static SettingsManager? Sound => SettingsManager.Instance;

    /// <summary>The tutorial hand slides from the tool to its target, when both are there.</summary>
    protected void HintTowards(GameObject from, GameObject? target)
    {
        if (hand != null && target != null) hand.arrowhandAnim(from, target, 1f);
    }

    /// <summary>Turns the tool for the drag and lifts it under <see cref="dragParent"/>, so it draws above the rest.</summary>
    protected void LiftForDrag(GameObject tool)
    {
        hand?.HideHand();
        tool.SetRotation(0f, 0f, startRotateZ);
        if (dragParent == null) return;
        DragLift.Lift(tool, dragParent, out var home, out childIndex);
        tempParent = home?.GameObject;
    }

    /// <summary>Puts a lifted tool back under its former parent at its former sibling position.</summary>
    protected void PutBack(GameObject tool)
    {
        if (dragParent == null) return;
        DragLift.PutBack(tool, tempParent?.Transform, childIndex);
    }

    protected bool Hits(GameObject hitPoint, GameObject target)
    {
        dist = hitPoint.getDistance(target);
        return dist < DropReach.Of(World, hitValue);
    }

    /// <summary>The reveal sound, and the reward effect moved onto obj when there is one.</summary>
    protected static void PlayReveal(ParticleEffect? rewP, GameObject obj)
    {
        Sound?.RevealSnd();
        if (rewP == null) return;
        rewP.GameObject.SetPosition(obj);
        rewP.Play();
    }

    protected static GameObject? ParentOf(GameObject obj) => obj.Transform.Parent?.GameObject;
}
