using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dressup;

/// <summary>
/// A dress-up scene: a model built from part images, a part panel whose buttons choose a part, and
/// an item panel listing that part's items, page by page or as a scrolling list. An item dragged
/// onto the model dresses its part; once every part is dressed the done button shows. Chosen items
/// can be saved under the scene's level mode and shown again on the model in a later scene, and
/// reward items wait under lock buttons until the reward card opens them. The start-up, panels,
/// pages, drops and locks are in the other parts of this class.
/// </summary>
public sealed partial class DressupManagerWOVideoAd : Component, IContentValidator
{
    public bool isDummyLevel;
    public GameObject? nextBtn;
    public GameObject? doneBtn;
    public GameObject? winParticle;
    public GameObject? panel2;
    public GameObject? panel2S;
    public GameObject? panel3;
    public GameObject? panel3S;
    public GameObject? p2BtnUp;
    public GameObject? p2BtnDown;
    public GameObject? p3BtnUp;
    public GameObject? p3BtnDown;
    public GameObject? p3BtnUpS;
    public GameObject? p3BtnDownS;
    public GameObject? panel2G1;
    public GameObject? panel2G2;
    public GameObject? Panel3PropsParent;
    public RectTransform? panel3Content;
    public RectTransform? panel2Content;
    public GameObject? extra;
    public GameObject? rewardBtnsParent;

    /// <summary>Where a dragged item is lifted to, above the panels (may be absent).</summary>
    public GameObject? dragContainer;
    public int panel3PropsCount;
    public int runtimeObjPartId;
    public int eyeChangPartId;
    public float hitValue;
    public float runObjHitVal;
    public string levelMode = "";
    public bool isRewardAvailable;
    public bool isScrollAvailable;
    public bool defaultStart;
    public bool isSpriteSetMode;
    public bool isSpriteGetMode;
    public bool AutoButtonPosition;
    public bool isLastHide;
    public bool isRuntimeObjCreateMode;
    public bool isEyeClrChangeMode;
    public bool isruntimePropSprChangeMode;
    public bool isAdditionlDressup;
    public bool isNeededToReception;
    public Vector4 rewardBtnOffset;
    public ParticleEffect? rewardParticle;
    public GameObject[] modelParts = [];
    public GameObject?[] modelPartsDummy = [];
    public GameObject[] extras = [];
    public GameObject?[] extraDummyies = [];
    public string[] p3Groups = [];
    public float[] propsGaps = [];
    public int[] rewardIds = [];
    public int[] nonDragableIds = [];
    public int[] IndividualPropSize = [];
    public int[] dressPartIds = [];
    public int[] colorPartIds = [];
    public Sprite?[] modelPropsSpr = [];
    public Sprite?[] panel3PropsSpr = [];
    public Color[] modelPropsClrs = [];
    public Color[] eyeClrs = [];
    public GameEvent OnComplete = new();
    public GameEvent[] bgMove = [];

    // ---- run-time state ----
    public int Grade;
    public int noOfPartCompleted;
    public int P3PropsCount;
    public int p3ContentPropsCount;
    public int curP3GID;
    public int curPartID;
    public int curItemCount;
    public int rewardBtnCount;
    public Vector3 startPos;
    public bool scrollable;
    public GameObject? curObj;
    public int[] rewardChecks = [];
    public GameObject[] rewardBtns = [];
    public bool[] isPartsCompleted = [];
    public Image[] panel3PropsImg = [];
    public ObjManager? objMngr;
    public ObjManager? curObjMngr;

    /// <summary>Where a lock button sits from its item, in world units (right and down).</summary>
    public static readonly Vector2 LockOffset = new(0.6f, -0.4f);

    /// <summary>The lock button pressed last, the one the reward card opens.</summary>
    public GameObject? curRewardBtn;

    protected override void Start()
    {
        if (isDummyLevel)
        {
            if (isSpriteGetMode) PutOnSavedOutfit();
            return;
        }
        rewardBtnOffset = new Vector4(LockOffset.X, LockOffset.Y, rewardBtnOffset.Z, rewardBtnOffset.W);
        isPartsCompleted = new bool[modelParts.Length];
        P3PropsCount = Panel3PropsParent?.Length() ?? 0;
        p3ContentPropsCount = panel3Content?.GameObject.Length() ?? 0;
        panel2?.SetActive(false);
        panel2S?.SetActive(false);
        panel3?.SetActive(false);
        panel3S?.SetActive(false);

        if (isruntimePropSprChangeMode)
            Grade = World.Store.GetInt(StoreKeys.Grade.Name, StoreKeys.GradeDefaultForDressUp);
        if (isSpriteGetMode) PutOnSavedOutfit();
        SetUpLevel();
        if (isRewardAvailable)
        {
            rewardChecks = new int[rewardIds.Length];
            for (int i = 0; i < rewardIds.Length; i++)
                rewardChecks[i] = World.Store.GetInt(StoreKeys.DressUpReward(levelMode, i), 0);
        }
        if (defaultStart) StartDressup();
        if (!AutoButtonPosition) Panel3PropsParent?.SetLocalPosition(Vector3.Zero);
    }

    /// <summary>The item slots and lock buttons of the scene's layout; absent panel pictures take the model's.</summary>
    private void SetUpLevel()
    {
        var slots = isScrollAvailable ? panel3Content?.GameObject : Panel3PropsParent;
        var lockPanel = isScrollAvailable ? panel3S : panel3;
        panel3PropsImg = slots == null ? [] : ChildrenOf(slots).Select(c => c.GetComponent<Image>()!).ToArray();
        if (isScrollAvailable) scrollable = true;
        if (rewardBtnsParent != null)
        {
            if (lockPanel != null) rewardBtnsParent.Transform.SetParent(lockPanel.Transform, keepWorld: true);
            rewardBtns = ChildrenOf(rewardBtnsParent).ToArray();
        }
        if (panel3PropsSpr.Length < modelPropsSpr.Length) Array.Resize(ref panel3PropsSpr, modelPropsSpr.Length);
        for (int i = 0; i < modelPropsSpr.Length; i++) panel3PropsSpr[i] ??= modelPropsSpr[i];
        if (AutoButtonPosition && Panel3PropsParent != null && panel3 != null)
        {
            CommonManager.parentStartY = Panel3PropsParent.GetLocalPosition().Y;
            CommonManager.Btns = ChildrenOf(Panel3PropsParent).Take(4).ToArray();
            CommonManager.panel3 = panel3;
            CommonManager.resize = Panel3PropsParent;
        }
        if (isSpriteGetMode) PutOnSavedOutfit();
    }

    /// <summary>Each part shows the item saved for it, or its first item when none was saved.</summary>
    public void PutOnSavedOutfit()
    {
        for (int p = 0; p < modelParts.Length; p++)
        {
            int s = World.Store.GetInt(StoreKeys.DecorPart(levelMode, p), p * panel3PropsCount);
            if (colorPartIds.Contains(p))
            {
                if (s < 0 || s >= modelPropsClrs.Length) continue;
                PartDummy(p)?.SetColor(modelPropsClrs[s]);
                modelParts[p].SetColor(modelPropsClrs[s]);
                continue;
            }
            // A saved id this scene has no picture for leaves the part as it is.
            if (s < 0 || s >= modelPropsSpr.Length || modelPropsSpr[s] is not { } spr) continue;
            PartDummy(p)?.SetSprite(spr, ExtensionMethods.PixelRatio, false);
            GameContext.Debug("jkjdkajskdjskajdksaj" + World.Store.GetInt(StoreKeys.DecorPart(levelMode, p), 0));
            modelParts[p].SetSprite(spr, ExtensionMethods.PixelRatio, true);
        }
    }

    private GameObject? PartDummy(int p) => p < modelPartsDummy.Length ? modelPartsDummy[p] : null;

    private GameObject? ExtraDummy(int p) => p < extraDummyies.Length ? extraDummyies[p] : null;

    private static IEnumerable<GameObject> ChildrenOf(GameObject parent)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i).GameObject;
    }
}
