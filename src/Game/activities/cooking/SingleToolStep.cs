using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A tool step with one tool: the component sits on the tool, and the tool's parent is its holder,
/// which flies in from <see cref="startPos"/> and back. The tool takes no drags until it is shown;
/// a miss sends it back to where it stood when the scene started. A tool is used for one hit.
/// </summary>
public abstract partial class SingleToolStep : ToolStep
{
    public GameObject? toolHit;
    public GameObject? animator;
    public GameObject? startPos;
    public Sprite? dragSpr;

    /// <summary>The tool took its hit; later drops are ignored, so one drop never ends the step twice.</summary>
    private bool used;

    /// <summary>The tool has been shown; until then the drag handlers do nothing.</summary>
    protected abstract bool Started { get; set; }

    /// <summary>Whether the step begins when the scene starts.</summary>
    protected abstract bool StartsWithScene { get; }

    /// <summary>What the hit point is measured against (and where the hand points).</summary>
    protected abstract GameObject? Target { get; }

    protected override void Start()
    {
        curObj = GameObject;
        Pos = GameObject.GetPosition();
        curHitObj = toolHit ?? GameObject;
        SetUp();
        GameObject.EnableDrag(false);
        if (!StartsWithScene) return;
        if (isFirstMove && ParentOf(GameObject) is { } holder && startPos != null)
            holder.moveFromEffect(startPos, EaseType.EaseOutBack, 1f, GameObject, nameof(StartTool));
        else
            StartTool();
    }

    /// <summary>The member's own preparations at scene start, before the tool is disabled.</summary>
    protected virtual void SetUp() { }

    protected override void ShowTool()
    {
        GameObject.SetActive(true);
        PopIn();
        GameObject.VisibleObj(true);
        Started = true;
        HintTowards(GameObject, Target);
    }

    /// <summary>The pop-up of a tool that does not fly in.</summary>
    protected abstract void PopIn();

    public void BeginDrag()
    {
        if (!Started || used) return;
        LiftForDrag(GameObject);
        if (dragSpr != null && TakesDragSprite)
        {
            mySpr = GameObject.GetSprite();
            GameObject.SetSprite(dragSpr, ExtensionMethods.PixelRatio, true);
        }
        animator?.EnableAnimation(true);
    }

    /// <summary>Whether the tool can show <see cref="dragSpr"/> while dragged.</summary>
    protected virtual bool TakesDragSprite => true;

    public void onDrag()
    {
        if (!Started || used) return;
        GameObject.getMousePosition();
    }

    public void EndDrag()
    {
        if (!Started || used) return;
        animator?.EnableAnimation(false);
        // Back under its own parent first, so that a step ending at once moves the holder it came with.
        PutBack(GameObject);
        bool hit = Target != null && Hits(curHitObj!, Target);
        if (hit)
        {
            used = true;
            OnHit();
        }
        else if (dragSpr != null && mySpr != null)
        {
            GameObject.SetSprite(mySpr, ExtensionMethods.PixelRatio, GameObject.ActiveSelf);
        }
        if (!hit || ReturnsAfterHit) GameObject.SetPosition(Pos);
        GameObject.SetRotation(0f, 0f, RestingRotationZ);
    }

    /// <summary>What a hit shows and how the step goes on.</summary>
    protected abstract void OnHit();

    /// <summary>Whether the tool jumps back to its start place after a hit too.</summary>
    protected virtual bool ReturnsAfterHit => false;

    /// <summary>The rotation the tool keeps after a drop.</summary>
    protected virtual float RestingRotationZ => 0f;
}
