using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.activities.cleaning;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

// The drag inside the rectangle, the rubbing and the end of each activity.
public sealed partial class DragLimitControl
{
    public void BeginDragObj(GameObject obj)
    {
        if (!isCleanStart) return;
        hand?.HideHand();
        setSounds();
        curObj = obj;
        startPos = obj.GetPosition();
        loader?.SetActive(true);
        if (int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) curId = id;
        cleanParticle?.GameObject.SetActive(true);
        curHitObj = toolHit ?? obj;
    }

    /// <summary>Each drag event: inside its rectangle the tool follows the pointer, kept a little
    /// inside each limit, and rubs the dirt under it. A tool outside the rectangle does not move.</summary>
    public void DragObj()
    {
        if (!isCleanStart || curObj == null) return;
        var at = curObj.GetPosition();
        if (!(at.X > leftL && at.X < rightL && at.Y > downL && at.Y < upL)) return;
        curObj.getMousePosition();
        var p = curObj.GetPosition();
        if (p.X >= rightL) p.X = rightL - LimitMargin;
        if (p.X <= leftL) p.X = leftL + LimitMargin;
        if (p.Y >= upL) p.Y = upL - LimitMargin;
        if (p.Y <= downL) p.Y = downL + LimitMargin;
        curObj.SetPosition(p);

        var pass = new RubWalk.Pass(dust, dust1, isPlusMode, curHitObj!, hitValue, fadeValue, CheckEveryVisit: false);
        RubWalk.Rub(pass, _ =>
        {
            if (cleanParticle != null && !isParticleOnType) cleanParticle.Emit(particleEmitRate);
            EyeClose();
        }, fill =>
        {
            scaleVal = fill;
            bar?.SetScale(scaleVal, 1f, 1f);
            myPart?.setAlpha(isPlusMode ? 1f - scaleVal : scaleVal);
        }, ProgressEndCheck);
    }

    /// <summary>Drag end: the effect and sound stop, the tool may jump back, and the eyes open.</summary>
    public void EndDragObj()
    {
        if (!isCleanStart) return;
        cleanParticle?.GameObject.SetActive(false);
        SettingsManager.Instance?.StopSounds();
        if (isResetPosition) curObj?.SetPosition(startPos);
        EyeOpen();
    }

    /// <summary>Ends the activity once the progress reaches <see cref="FinishedFill"/>; true when
    /// the tool has stopped working, so the rest of the set is left alone.</summary>
    public bool ProgressEndCheck()
    {
        if (!isCleanStart) return true;
        if (scaleVal < FinishedFill) return false;
        EndDragObj();
        scaleVal = 0f;
        if (!isPlusMode) dust.setAlpha(0f);
        SettingsManager.Instance?.RevealSnd();
        loader?.SetActive(false);
        bar?.SetScale(EmptyBarScale, 1f, 1f);
        curObj?.EnableDrag(false);
        isCleanStart = false;
        GotoActivity();
        return true;
    }

    /// <summary>Fires the event of the activity just done and moves on to the next one.</summary>
    public void GotoActivity()
    {
        int done = activityCount++;
        if (done >= 0 && done < activities.Length) activities[done].Invoke();
    }

    public void setSounds() => SettingsManager.Instance?.PlayParticleSnd(soundIndex);

    public void EyeClose() => EyeHold.CloseAll(eyes);

    public void EyeOpen() => EyeHold.OpenAll(eyes);
}
