using System.Globalization;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cleaning;

// The cleaning phase: the tools are offered one at a time in the order of cleaningOrder.
public sealed partial class CleaningManager
{
    /// <summary>A tool is finished once its fill reaches this.</summary>
    public const float FinishedFill = 0.98f;

    /// <summary>The bar's x scale while nothing is filled.</summary>
    public const float EmptyBarScale = 0.01f;

    /// <summary>Starts the cleaning: the tools get their numbers and the first one is offered.</summary>
    public void startCleaningProcess()
    {
        ErrorThrow("CLEANING PROCESS STARTED");
        foreach (var icon in cleanIconBtn) checkCanvasGroup(icon);
        DragItemNames.NameByIndex(CleanObjects);

        if (cleaningOrder.Length > 0)
        {
            tempArr2 = new int[cleaningOrder.Length];
            for (int k = 0; k < cleaningOrder.Length; k++)
                tempArr2[k] = int.Parse(cleaningOrder.AsSpan(k, 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
            // One flag per tool number in use, so a tool numbered past the order's length can be rubbed too.
            rub = new bool[System.Math.Max(cleaningOrder.Length, System.Math.Max(CleanObjects.Length, tempArr2.Max() + 1))];
            curID = tempArr2[curBtn];
        }

        if (isIconClean)
        {
            EnableBtn();
            cleanObjPanel?.SetActive(true);
            foreach (var icon in cleanIconBtn) icon.popUp(0f, 1f, 1f);
        }
        else
        {
            EnableObj(tempArr2[curBtn]);
            curBtn++;
        }
    }

    /// <summary>Only the icon of the next tool in the order takes presses; the others stay in view.</summary>
    public void EnableBtn()
    {
        int n = tempArr2[curBtn];
        cleanIconBtn.EnableDrag(false);
        cleanIconBtn[n].EnableDrag(true);
        curBtn++;
    }

    /// <summary>Offers clean object n: it pops in and may be rubbed. Icon presses are bound to this.</summary>
    public void EnableObj(int n)
    {
        var tool = CleanObjects[n];
        tool.SetActive(true);
        tool.EnableDrag(true);
        tool.popUp(0f, 1f, 0.7f);
        if (isPopupAvailable)
        {
            if (CleanPopup.Length > 0 && n < CleanPopup.Length && CleanPopup[n] is { } hint) hint.SetActive(true);
            else ErrorThrow("Clean Popup Not Set");
        }
        rub[n] = true;
    }

    /// <summary>Drag begin of a tool: the loader, its effect and its working sound start.</summary>
    public void BeginClean(GameObject obj)
    {
        curID = DragItemNames.Number(obj.Name);
        curObj = obj;
        Pos = obj.GetPosition();

        if (loader != null) loader.SetActive(true);
        else ErrorThrow("Progress Loader Not Set");

        ParticleOf(curID)?.GameObject.SetActive(true);
        setSounds(curID);
        curCleanHit = curID < CleanHit.Length && CleanHit[curID] is { } tip ? tip : curObj;
    }

    /// <summary>Each drag event of a tool: it follows the pointer and works on its dirt.</summary>
    public void onDrag()
    {
        if (curObj == null || curID >= rub.Length || !rub[curID]) return;
        curObj.getMousePosition();
        if (curID == 0 && showerMode != 0) return;
        RubDirt();
    }

    /// <summary>A full bar finishes the tool: it goes away, the dream bubble praises, and the next one is offered.</summary>
    public void ProgressEndCheck()
    {
        if (scaleVal < FinishedFill) return;
        if (curID == 0) showerMode++;
        FadeLeftovers(curID);
        ParticleOf(curID)?.GameObject.SetActive(false);
        scaleVal = 0f;
        rub[curID] = false;
        loader?.SetActive(false);
        settingMngr?.StopSounds();
        bar?.SetScale(EmptyBarScale, 1f, 1f);
        var tool = curObj!;
        tool.SetPosition(Pos);
        tool.SetActive(false);
        // Mila's dream bubble praises each finished tool.
        dreamCtrl?.ShowDream();
        checkCleaningEnd();
    }

    /// <summary>Offers the next tool, or ends the cleaning after the last one.</summary>
    public void checkCleaningEnd()
    {
        if (curBtn < cleaningOrder.Length)
        {
            if (isIconClean)
            {
                EnableBtn();
                return;
            }
            ErrorThrow(tempArr2[curBtn].ToString(CultureInfo.InvariantCulture));
            EnableObj(tempArr2[curBtn]);
            curBtn++;
            return;
        }
        // Every icon greys out with the last tool, as each did when its own tool was done.
        if (isIconClean) cleanIconBtn.EnableDrag(false);
        ErrorThrow("CLEANING LEVEL FINSIHED");
        InvokeIfConfigured(onCompleteCleaning);
    }

    /// <summary>Drag end of a tool: it jumps back; the fill, bar and loader stay for the next go.</summary>
    public void EndClean()
    {
        settingMngr?.StopSounds();
        curObj?.SetPosition(Pos);
        ParticleOf(curID)?.GameObject.SetActive(false);
    }

    private Engine.Particles.ParticleEffect? ParticleOf(int id) =>
        CleanParticle.Length > 0 && id >= 0 && id < CleanParticle.Length ? CleanParticle[id] : null;
}
