using System.Globalization;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// Each tool's drag: it follows the pointer and works on the dirt set of its index.
public sealed partial class CleanControl
{
    /// <summary>The fixed dirt set of tool <paramref name="id"/>: the set, its direction and the
    /// images faded the other way; tools without one never finish by rubbing.</summary>
    private (GameObject[] Set, bool Appears, GameObject?[] Companion)? SetOf(int id) => id switch
    {
        0 => (dustMinus, false, []),
        1 => (dustMinus1, false, []),
        3 => (dustPlus, true, shampMinus),
        4 => (dustPlus, false, []),
        5 => (dustMinus2, false, []),
        _ => null,
    };

    /// <summary>Drag begin of a tool: only the offered tool (by its own index) may be taken.</summary>
    public void BeginDrag(GameObject obj)
    {
        // A refused drag moves nothing, not even the tool dragged before it.
        isDragging = TryIndex(obj, out int id) && rub[id];
        if (!isDragging) return;
        hand?.HideHand();
        curID = id;
        curObj = obj;
        Pos = obj.GetPosition();
        loader?.SetActive(true);
        setSounds(curStep);
        if (curID == 0) obj.SetRotation(0f, 0f, 0f);
        ParticleOf(curID)?.GameObject.SetActive(true);
        if (Entry(cleanObjDragSprs, curID) is { } spr)
        {
            mySpr = obj.GetSprite();
            obj.SetSprite(spr, ExtensionMethods.PixelRatio, true);
        }
        SetAnimation(true);
        curObjHit = Entry(cleanObjHit, curID) ?? obj;
    }

    /// <summary>Each drag event: the tool follows the pointer and rubs its set.</summary>
    public void onDrag()
    {
        if (!isDragging || !IsRubbing || curObj == null) return;
        curObj.getMousePosition();
        if (cleanId != 0 || SetOf(curID) is not { } dirt) return;
        var pass = new RubWalk.Pass(dirt.Set, dirt.Companion, dirt.Appears, curObjHit!, Entry(hitValues, curID), Entry(fadeValues, curID), CheckEveryVisit: true);
        RubWalk.Rub(pass, _ =>
        {
            if (ParticleOf(curID) is { } effect && !Entry(isParticleOnTypes, curID)) effect.Emit(3);
        }, fill =>
        {
            scaleVal = fill;
            bar?.SetScale(scaleVal, 1f, 1f);
        }, ProgressEndCheck);
    }

    /// <summary>Drag end: the tool jumps back upright; the fill, bar and loader stay.</summary>
    public void EndDrag()
    {
        if (!isDragging || !IsRubbing || curObj == null) return;
        ParticleOf(curID)?.GameObject.SetActive(false);
        settingMngr?.StopSounds();
        curObj.SetPosition(Pos);
        curObj.SetRotation(0f, 0f, 0f);
        if (Entry(cleanObjDragSprs, curID) != null && mySpr != null) curObj.SetSprite(mySpr, ExtensionMethods.PixelRatio, true);
        SetAnimation(false);
    }

    /// <summary>Finishes the step once the fill reaches <see cref="FinishedFill"/>; true when the
    /// step is over (now or before), so that the rest of the set is left alone.</summary>
    public bool ProgressEndCheck()
    {
        if (!IsRubbing) return true;
        if (scaleVal < FinishedFill) return false;
        EndDrag();
        scaleVal = 0f;
        curStep++;
        rub[curID] = false;
        loader?.SetActive(false);
        bar?.SetScale(EmptyBarScale, 1f, 1f);
        curObj?.SetActive(false);
        checkCleaningEnd();
        return true;
    }

    /// <summary>Offers the next step, or ends the order after the last one.</summary>
    public void checkCleaningEnd()
    {
        if (curStep < cleanOrderAry.Length) OfferStep();
        else FinishOrder();
    }

    /// <summary>The component stops taking the pointer (and hides with <see cref="isLastHide"/>) and reports.</summary>
    public void DoInvoke()
    {
        GameObject.EnableDrag(false);
        if (isLastHide) GameObject.SetActive(false);
        OnComplete.Invoke();
    }

    private void FinishOrder()
    {
        curStep = 0;
        DoInvoke();
        panel?.popUp(1f, 0f, 1f);
    }

    /// <summary>The drag under way was accepted by <see cref="BeginDrag"/>.</summary>
    private bool isDragging;

    private bool IsRubbing => curID >= 0 && curID < rub.Length && rub[curID];

    /// <summary>The tool's index from its name; false for a name that is none or has no flag.</summary>
    private bool TryIndex(GameObject obj, out int id) =>
        int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out id) && id >= 0 && id < rub.Length;

    private ParticleEffect? ParticleOf(int id) => Entry(cleanParticles, id);

    private static T? Entry<T>(T[] list, int i) => i >= 0 && i < list.Length ? list[i] : default;

    private void SetAnimation(bool on)
    {
        if (Entry(cleanObjAnimators, curID)?.GetComponent<Animator>() is { } a) a.Enabled = on;
    }
}
