using System.Collections;
using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// The bottle step, the finger on the pastes and the finding handler.
public sealed partial class CleanControl
{
    /// <summary>The bottle is taken when dropped nearer than this to the pastes' holder.</summary>
    public const float BottleReach = 7.0f;

    /// <summary>Each growth and move of the shampoo round.</summary>
    public const float PasteStepSeconds = 0.5f;

    /// <summary>How near the finger must come to a paste, and its alpha change per event.</summary>
    public const float FingerReach = 1.0f;
    public const float FingerStep = 0.01f;

    /// <summary>How near a dropped finding tool must come to a hidden thing.</summary>
    public const float FindReach = 1.5f;

    /// <summary>The pastes are out and the finger may rub them.</summary>
    private bool isFingerOpen;

    public void BeginDragShamp(GameObject obj)
    {
        if (!TryIndex(obj, out int id) || !rub[id]) return;
        hand?.HideHand();
        curID = id;
        curObj = obj;
        Pos = obj.GetPosition();
    }

    public void onDragShamp()
    {
        if (IsRubbing) curObj?.getMousePosition();
    }

    /// <summary>Near the hair the bottle is taken and the pastes grow; either way the drop sounds
    /// and the bottle stands back where it was.</summary>
    public void EndDragShamp()
    {
        if (!IsRubbing || curObj == null || shamppastParent == null) return;
        float d = curObj.getDistance(shamppastParent);
        World.Log.Info(d.ToString(CultureInfo.InvariantCulture));
        if (d < DropReach.Of(World, BottleReach))
        {
            curObj.EnableDrag(false);
            curObj.SetActive(false);
            // The step is taken: no second drop while the pastes grow.
            rub[curID] = false;
            StartCoroutine(AnimShamp());
        }
        settingMngr?.StopSounds();
        curObj.SetPosition(Pos);
        settingMngr?.DropSnd();
    }

    /// <summary>The shampoo round, then the next step; the bottle stays away.</summary>
    public IEnumerator AnimShamp()
    {
        yield return ShampooPastes.Grow(animShamp, shampPastes, PasteStepSeconds);
        curStep++;
        animShamp?.SetActive(false);
        isFingerOpen = true;
        checkCleaningEnd();
    }

    /// <summary>Each finger drag event on the pastes: those under the finger fade.</summary>
    public void onDragFinger()
    {
        if (!isFingerOpen || runObj == null) return;
        runObj.getMousePosition();
        foreach (var paste in shampPastes)
        {
            if (paste.getAlpha() <= 0f) continue;
            if (runObj.getDistance(paste) < DropReach.Of(World, FingerReach))
            {
                RubWalk.AddAlpha(paste, -FingerStep);
                scaleVal = RubWalk.Fill(shampPastes, appears: false);
                bar?.SetScale(scaleVal, 1f, 1f);
            }
            if (scaleVal >= FinishedFill)
            {
                // The pastes are done once; later finger events find nothing to do.
                isFingerOpen = false;
                ProgressEndCheck();
                return;
            }
        }
    }

    /// <summary>Finding: tool 0 dropped near a shown thing of <see cref="dustMinus"/> finds it.</summary>
    public void EndDragZoom()
    {
        if (cleanId != 5 || curID != 0 || !IsRubbing || curObj == null) return;
        foreach (var image in dustMinus)
        {
            float d = curObj.getDistance(image);
            World.Log.Info(d.ToString(CultureInfo.InvariantCulture));
            if (d < DropReach.Of(World, FindReach) && image.ActiveSelf)
            {
                image.SetActive(false);
                if (rewP != null)
                {
                    rewP.GameObject.SetPosition(image);
                    rewP.GameObject.SetActive(true);
                    rewP.Play();
                }
                settingMngr?.RevealSnd();
                scaleVal += 1f / dustMinus.Length;
                bar?.SetScale(scaleVal, 1f, 1f);
                loader?.SetActive(true);
            }
            if (ProgressEndCheck()) return;
        }
    }
}
