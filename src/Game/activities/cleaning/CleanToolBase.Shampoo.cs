using System.Collections;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// The shampoo: the bottle is dropped on the hair, the pastes grow, and a finger rubs them in.
public abstract partial class CleanToolBase
{
    /// <summary>The pastes are rubbed by the finger: the bottle is done and the tool not yet finished.</summary>
    public bool IsFingerPhase => cleanId == 2 && !isFinished;

    public void BeginDragShamp(GameObject obj)
    {
        if (!isCleanStart) return;
        hand?.HideHand();
        curObj = obj;
        Pos = obj.GetPosition();
    }

    public void onDragShamp()
    {
        if (!isCleanStart || curObj == null) return;
        curObj.getMousePosition();
    }

    /// <summary>Near enough the hair the bottle is taken and the pastes grow; either way it goes back.</summary>
    public void EndDragShamp()
    {
        if (!isCleanStart || curObj == null) return;
        if (BottleTarget is { } target && curObj.getDistance(target) < DropReach.Of(World, hitValue))
        {
            curObj.VisibleObj(false);
            Sounds?.DropSnd();
            StartCoroutine(AnimShamp());
        }
        Sounds?.StopSounds();
        curObj.SetPosition(Pos);
    }

    /// <summary>The shampoo round, then the bottle stands by, visible but not to be taken again.</summary>
    public IEnumerator AnimShamp()
    {
        // No second drop while the pastes grow.
        isCleanStart = false;
        yield return ShampooPastes.Grow(animShamp, shampPastes, PasteStepSeconds);
        if (curObj != null)
        {
            curObj.VisibleObj(true);
            curObj.EnableDrag(false);
        }
        animShamp?.SetActive(false);
        DoInvoke();
    }

    /// <summary>The bottle has emptied: the arrow moves onto the first paste and the finger may rub.</summary>
    protected void OpenFingerPhase()
    {
        cleanId = 2;
        if (arrow != null && shampPastes.Length > 0) arrow.SetPositionAndVisible(shampPastes[0], true);
        shamppastParent?.EnableDrag(true);
    }

    public void BeginDragfinger()
    {
        if (!IsFingerPhase) return;
        setSounds();
        runObj?.SetActive(false);
        loader?.SetActive(true);
        arrow?.SetActive(false);
    }

    /// <summary>Each finger drag event: the pastes under the finger fade with their companions.</summary>
    public void onDragFinger()
    {
        if (!IsFingerPhase || runObj == null) return;
        runObj.getMousePosition();
        for (int i = 0; i < shampPastes.Length; i++)
        {
            var paste = shampPastes[i];
            if (paste.getAlpha() <= 0f) continue;
            if (runObj.getDistance(paste) < DropReach.Of(World, FingerReach))
            {
                RubWalk.AddAlpha(paste, -fadeValue);
                if (i < bloods.Length) RubWalk.AddAlpha(bloods[i], -fadeValue);
                scaleVal = RubWalk.Fill(shampPastes, appears: false);
                bar?.SetScale(scaleVal, 1f, 1f);
            }
            if (ProgressEndCheck()) return;
        }
    }

    /// <summary>The finger lets go: the sound stops, and so does the buzz it started.</summary>
    public void EndDragFinger()
    {
        Sounds?.StopSounds();
        if (isVibrate) CancenVibrate();
    }
}
