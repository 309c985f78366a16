using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// A whole cleaning step with several tools in one component. The tools (clean objects, each named
/// with its index) are offered one at a time in the order of <see cref="cleaningOrder"/>, directly
/// or through icon buttons; each rubs its own fixed dirt set with its own reach, alpha step, effect
/// and drag look, taken from lists indexed by the tool. A shampoo bottle step, a finger handler for
/// the pastes and a finding handler serve the other kinds of tool. After the last step the icon
/// panel pops out and the completion event fires.
/// </summary>
public sealed partial class CleanControl : Component
{
    /// <summary>A step is finished once its fill reaches this.</summary>
    public const float FinishedFill = 0.98f;

    /// <summary>The bar's x scale while nothing is filled.</summary>
    public const float EmptyBarScale = 0.01f;

    // ---- the tools ----
    public GameObject[] cleanObjs = [];
    public string cleaningOrder = "";
    public float[] hitValues = [];
    public float[] fadeValues = [];
    public bool[] isParticleOnTypes = [];
    public ParticleEffect?[] cleanParticles = [];
    public GameObject?[] cleanObjHit = [];
    public Sprite?[] cleanObjDragSprs = [];
    public GameObject?[] cleanObjAnimators = [];
    public int[] soundIds = [];

    // ---- the dirt sets, by tool ----
    public GameObject[] dustMinus = [];
    public GameObject[] dustMinus1 = [];
    public GameObject[] dustPlus = [];
    public GameObject?[] shampMinus = [];
    public GameObject[] dustMinus2 = [];

    // ---- icons, hints, bar ----
    public GameObject[] cleanIconBtn = [];
    public GameObject? panel;
    public GameObject?[] popups = [];
    public GameObject? loader;
    public GameObject? bar;
    public GameObject? hand;

    // ---- shampoo and finding ----
    public GameObject? shamppastParent;
    public GameObject? animShamp;
    public GameObject? runObj;
    public ParticleEffect? rewP;

    public int cleanId;
    public bool isIconClean;
    public bool isPopupAvailable;
    public bool isDefaultStart;
    public bool isLastHide;
    public GameEvent OnComplete = new();
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;

    // ---- run-time state ----
    public SettingsManager? settingMngr;
    public int[] cleanOrderAry = [];
    public bool[] rub = [];
    public int curStep;
    public int curID;
    public GameObject? curObj;
    public GameObject? curObjHit;
    public Vector3 Pos;
    public Sprite? mySpr;
    public GameObject[] shampPastes = [];
    public float scaleVal;

    protected override void Start()
    {
        foreach (var obj in cleanObjs) obj.SetActive(false);
        foreach (var image in dustMinus.Concat(dustMinus1).Concat(dustPlus).Concat(dustMinus2)) ExtensionMethods.GroupOf(image);
        foreach (var image in shampMinus) if (image != null) ExtensionMethods.GroupOf(image);
        if (isDefaultStart) StartClean();
    }

    /// <summary>Starts the order from its current step: the icon panel pops in, or the first tool.</summary>
    public void StartClean()
    {
        settingMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        if (cleaningOrder.Length > 0)
        {
            cleanOrderAry = cleaningOrder.Select(c => c - '0').ToArray();
            // One flag per tool, and per index the order names, so no index of the order falls outside.
            rub = new bool[System.Math.Max(cleanObjs.Length, cleanOrderAry.Max() + 1)];
            curID = cleanOrderAry[0];
        }
        if (shamppastParent != null)
        {
            shampPastes = new GameObject[shamppastParent.Length()];
            shampPastes.getObjectsFromGroup(shamppastParent);
        }
        if (isIconClean)
        {
            panel?.SetActive(true);
            panel?.popUp(0f, 1f, 1f);
            foreach (var icon in cleanIconBtn) icon.popUp(0f, 1f, 1f);
        }
        OfferStep();
    }

    /// <summary>Only the icon of the step's tool takes presses; the others stay in view.</summary>
    public void EnableBtn()
    {
        int n = cleanOrderAry[curStep];
        cleanIconBtn.EnableDrag(false);
        cleanIconBtn[n].EnableDrag(true);
    }

    /// <summary>Offers tool n: it pops in and may be rubbed. Icon presses are bound to this.</summary>
    public void EnableObj(int n)
    {
        if (!HasTool(n)) return;
        var obj = cleanObjs[n];
        obj.SetActive(true);
        obj.EnableDrag(true);
        obj.popUp(0f, 1f, 0.7f);
        rub[n] = true;
        if (isIconClean && n < cleanIconBtn.Length) cleanIconBtn[n].EnableDrag(false);
        settingMngr?.BtnClickSnd();
        if (isPopupAvailable && n < popups.Length) popups[n]?.SetActive(true);
    }

    /// <summary>The end of the level: the next button, the finish jingle, the house ad and more games.</summary>
    public void LevelFinished() => EndPresentation.Show(nextBtn, moreBtn, hAd, settingMngr);

    /// <summary>The working sound of step n.</summary>
    public void setSounds(int n)
    {
        if (n >= 0 && n < soundIds.Length) settingMngr?.PlayParticleSnd(soundIds[n]);
    }

    /// <summary>Offers the current step; a step whose tool (or icon) the scene lacks is passed over,
    /// so that a wrong order cannot leave the player stuck.</summary>
    private void OfferStep()
    {
        while (curStep < cleanOrderAry.Length && !CanOffer(cleanOrderAry[curStep]))
        {
            World.Log.Info("Clean Object Not Set: " + cleanOrderAry[curStep].ToString(CultureInfo.InvariantCulture));
            curStep++;
        }
        if (curStep >= cleanOrderAry.Length)
        {
            FinishOrder();
            return;
        }
        if (isIconClean) EnableBtn();
        else EnableObj(cleanOrderAry[curStep]);
    }

    private bool HasTool(int n) => n >= 0 && n < cleanObjs.Length && n < rub.Length && cleanObjs[n] != null;

    private bool CanOffer(int n) => HasTool(n) && (!isIconClean || n < cleanIconBtn.Length);
}
