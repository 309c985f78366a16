using System.Collections;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Routines;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

// The tool's own drag: it follows the pointer and works on its dirt in one of four ways.
public abstract partial class CleanToolBase
{
    /// <summary>Drag begin: the hints go, the loader, sound, effect and drag look come, and the
    /// tool is lifted under the drag container.</summary>
    public void BeginDrag()
    {
        if (!isCleanStart) return;
        hand?.HideHand();
        curObj = Tool;
        Pos = Tool.GetPosition();
        loader?.SetActive(true);
        setSounds();
        OnDragBegins();
        cleanParticle?.GameObject.SetActive(true);
        if (dragSpr != null)
        {
            mySpr = Tool.GetSprite();
            Tool.SetSprite(dragSpr, ExtensionMethods.PixelRatio, true);
        }
        SetAnimation(true);
        curHitObj = toolHit ?? Tool;
        if (dragParent != null) DragLift.Lift(Tool, dragParent, out tempParent, out childIndex);
    }

    /// <summary>Each drag event: the tool follows the pointer and rubs, knocks or just moves.</summary>
    public void onDrag()
    {
        if (!isCleanStart || curObj == null) return;
        curObj.getMousePosition();
        if (isRigBodyMode) KnockOff();
        // A finding tool works when it is dropped, not while it moves.
        else if (cleanId != 5) Fade();
    }

    /// <summary>Drag end: the look, sound, buzz and eyes go back, and the tool jumps home. The
    /// fill, the bar and the loader stay for the next drag.</summary>
    public void EndDrag()
    {
        if (!isCleanStart) return;
        cleanParticle?.GameObject.SetActive(false);
        if (dragSpr != null && mySpr != null) Tool.SetSprite(mySpr, ExtensionMethods.PixelRatio, true);
        SetAnimation(false);
        if (isVibrate) CancenVibrate();
        EyeOpen();
        Sounds?.StopSounds();
        if (dragParent != null) DragLift.PutBack(Tool, tempParent, childIndex);
        Tool.SetPosition(Pos);
        OnDragEnds();
    }

    /// <summary>Finding: the tool dropped on a shown dirt image finds it. Bound before <see cref="EndDrag"/>,
    /// which puts the tool back.</summary>
    public void EndDragZoom()
    {
        if (cleanId != 5 || !isCleanStart || curObj == null) return;
        foreach (var image in dust)
        {
            if (curObj.getDistance(image) < DropReach.Of(World, hitValue) && image.ActiveSelf)
            {
                image.SetActive(false);
                if (rewP != null)
                {
                    rewP.GameObject.SetPosition(image);
                    rewP.GameObject.SetActive(true);
                    rewP.Play();
                }
                Sounds?.RevealSnd();
                scaleVal += 1f / dust.Length;
                bar?.SetScale(scaleVal, 1f, 1f);
                loader?.SetActive(true);
            }
            if (ProgressEndCheck()) return;
        }
    }

    /// <summary>Fade ways: the dirt in reach fades (or appears), its companions go the other way.</summary>
    private void Fade()
    {
        var pass = new RubWalk.Pass(dust, dust1, isPlusMode, curHitObj!, hitValue, fadeValue, ChecksEveryVisit);
        RubWalk.Rub(pass, Touch, fill =>
        {
            scaleVal = fill;
            bar?.SetScale(scaleVal, 1f, 1f);
            myPart?.setAlpha(MyPartAlpha(fill));
        }, ProgressEndCheck);
    }

    /// <summary>A touch of dirt in a fade way: a puff of the tool's effect, and Mila's eyes close.</summary>
    private void Touch(int _)
    {
        if (cleanParticle != null && !isParticleOnType) cleanParticle.Emit(particleEmitRate);
        EyeClose();
    }

    /// <summary>Knock-off: rubbing adds hit time; a body with enough comes loose, falls and goes.</summary>
    private void KnockOff()
    {
        for (int i = 0; i < dust.Length; i++)
        {
            var body = i < dustRigs.Length ? dustRigs[i] : null;
            if (body == null || body.Simulated) continue;
            if (curHitObj!.getDistance(dust[i]) >= DropReach.Of(World, hitValue)) continue;
            if (dustHitTimes[i] < rigBodyHitTime)
            {
                dustHitTimes[i] += fadeValue;
                continue;
            }
            body.Simulated = true;
            dustRigCount += 1f;
            scaleVal = dustRigCount / dust.Length;
            bar?.SetScale(scaleVal, 1f, 1f);
            OnBodyReleased();
            StartCoroutine(DestroyRigObj(i));
            if (ProgressEndCheck()) return;
        }
    }

    /// <summary>A loose clod is gone a second after it starts to fall.</summary>
    public IEnumerator DestroyRigObj(int n)
    {
        yield return new WaitForSeconds(1f);
        dust[n].SetActive(false);
    }

    private void SetAnimation(bool on)
    {
        if (animator?.GetComponent<Animator>() is { } a) a.Enabled = on;
    }
}
