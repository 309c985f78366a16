using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// The finish: the tool is put back, the dirt left over vanishes, the bubble praises Mila, and the
// tool goes its way out.
public abstract partial class CleanToolBase
{
    /// <summary>
    /// Finishes the tool once its fill reaches <see cref="loadingend"/>; true when it did so now or
    /// had done so before, so the caller stops working the rest of its dirt. A tool finishes once
    /// per round: later drag events, in the same drag or the next, cannot run the finish again.
    /// </summary>
    public bool ProgressEndCheck()
    {
        if (isFinished) return true;
        if (scaleVal < loadingend) return false;
        EndDrag();
        isFinished = true;
        scaleVal = 0f;
        if (!isPlusMode) dust.setAlpha(0f);
        OnFinishedLook();
        dreamCtrl?.ShowDream();
        loader?.SetActive(false);
        bar?.SetScale(EmptyBarScale, 1f, 1f);
        curObj?.EnableDrag(false);
        isCleanStart = false;
        DoInvoke();
        return true;
    }

    /// <summary>Named call at the end of the fly-out; also the completion when there is no fly-out.</summary>
    public void DoInvoke1() => OnComplete.Invoke();

    /// <summary>The holder flies back out to where it came from, then the completion.</summary>
    protected void FlyOut()
    {
        if (startPos == null)
        {
            DoInvoke1();
            return;
        }
        Holder.moveToEffect(Holder, startPos, EaseType.EaseInBack, FlySeconds, Tool, nameof(DoInvoke1));
    }
}
