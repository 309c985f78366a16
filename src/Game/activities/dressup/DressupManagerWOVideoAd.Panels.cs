using System.Numerics;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dressup;

// The part panel, the scrolling lists' jumps and scrollbars, and the end of the scene.
public sealed partial class DressupManagerWOVideoAd
{
    /// <summary>How far the part list jumps down.</summary>
    public const float PartListJump = 500f;

    /// <summary>How far the item list jumps down.</summary>
    public const float ItemListJump = 470f;

    /// <summary>After a jump the buttons ignore the scrollbar this long.</summary>
    public const float JumpLock = 0.2f;

    public void StartDressup()
    {
        if (isAdditionlDressup) doneBtn?.SetActive(true);
        ShowPanel2();
    }

    public void ShowPanel2()
    {
        if (isScrollAvailable)
        {
            panel2S?.SetActive(true);
            panel2?.SetActive(false);
            return;
        }
        panel2S?.SetActive(false);
        if (panel2 == null) return;
        panel2.SetActive(true);
        Trigger(panel2, "In");
    }

    /// <summary>Group button n shows its half of the part panel.</summary>
    public void ShowPanel2Group(int n)
    {
        if (n == 0)
        {
            panel2G1?.SetActive(true);
            panel2G2?.SetActive(false);
        }
        else if (n == 1)
        {
            panel2G1?.SetActive(false);
            panel2G2?.SetActive(true);
        }
        SettingsManager.Instance?.BtnClickSnd();
    }

    public void ShowPanel2Content(int n) => JumpList(panel2Content, n, PartListJump, p2BtnUp, p2BtnDown);

    public void ShowPanel3Content(int n) => JumpList(panel3Content, n, ItemListJump, p3BtnUpS, p3BtnDownS);

    public void EnableScroll() => scrollable = true;

    public void Scroll2(Scrollbar scrollbar) => FollowScrollbar(scrollbar, p2BtnUp, p2BtnDown);

    public void Scroll3(Scrollbar scrollbar) => FollowScrollbar(scrollbar, p3BtnUpS, p3BtnDownS);

    public void LevelDone() => doneBtn?.SetActive(true);

    /// <summary>The done button: the panels go, the scene's completion event runs.</summary>
    public void LevelFinished()
    {
        SettingsManager.Instance?.BtnClickSnd();
        doneBtn?.SetActive(false);
        HidePanelsAway();
        GameObject.EnableDrag(false);
        if (isLastHide) GameObject.SetActive(false);
        OnComplete.Invoke();
        if (isRuntimeObjCreateMode && runtimeObjPartId < modelParts.Length)
            CommonManager.objCount = modelParts[runtimeObjPartId].Length();
    }

    public void HidePanels()
    {
        SettingsManager.Instance?.BtnClickSnd();
        doneBtn?.SetActive(false);
        HidePanelsAway();
    }

    public void LevelFinished1()
    {
        nextBtn?.SetActive(true);
        winParticle?.SetActive(true);
        SettingsManager.Instance?.LevelFinishSnd();
    }

    public void VideoAdAvailable() => GameContext.Debug("Video Available");

    /// <summary>Both panels slide out; a panel without its animation is simply hidden.</summary>
    private void HidePanelsAway()
    {
        foreach (var panel in new[] { panel2, panel3, panel2S, panel3S })
        {
            if (panel == null) continue;
            if (!Trigger(panel, "Out")) panel.SetActive(false);
        }
    }

    /// <summary>The list jumps to its top (n 0) or down; the buttons follow and the scrollbar is ignored a moment.</summary>
    private void JumpList(RectTransform? content, int n, float distance, GameObject? up, GameObject? down)
    {
        scrollable = false;
        if (content != null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, n != 0 ? distance : 0f);
        down?.SetActive(n == 0);
        up?.SetActive(n != 0);
        Invoke(nameof(EnableScroll), JumpLock);
        SettingsManager.Instance?.BtnClickSnd();
    }

    /// <summary>At the top only the down button, in the middle both, at the bottom only the up button.</summary>
    private void FollowScrollbar(Scrollbar? scrollbar, GameObject? up, GameObject? down)
    {
        if (!scrollable || scrollbar == null) return;
        float v = scrollbar.Value;
        down?.SetActive(v >= 0.3f);
        up?.SetActive(v <= 0.7f);
    }

    /// <summary>Sets the trigger on the panel's animator; false when it has none.</summary>
    private static bool Trigger(GameObject panel, string trigger)
    {
        if (panel.GetComponent<Animator>() is not { Controller: not null } animator) return false;
        animator.SetTrigger(trigger);
        return true;
    }
}
