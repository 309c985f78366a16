using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dressup;

/// <summary>
/// The small dress-up step for one part (a hat, a dress, a hair style): a panel of item buttons
/// slides in, the hand shows the way, and each item dragged onto the part replaces its picture by
/// a wipe over the previous one or a pop. The done button closes the panel and hands over through
/// the completion event. The choice can be stored so that later scenes show the same item. The
/// dragging is in <c>SimpleDressup.Dragging.cs</c>.
/// </summary>
public sealed partial class SimpleDressup : Component, IContentValidator
{
    /// <summary>How long the new picture takes to wipe over the old one.</summary>
    public const float WipeTime = 1f;

    public GameObject? hand;
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;
    public GameObject runObj;
    public GameObject? doneBtn;
    public GameObject part;
    public GameObject? partDummy;
    public GameObject? endAnimObj;
    public GameObject? extra;
    public ParticleEffect? rewP;
    public float hitValue;
    public bool isDefaultStart;
    public bool isSpriteGetMode;
    public bool isSpriteSetMode;
    public bool isLastHide;
    public bool isPopMode;
    public bool isSprChangeMode;
    public bool isFirstMove;
    public string levelMode = "";
    public GameObject[] panelProps = [];
    public GameObject[] movePoses = [];
    public Sprite?[] partSprs = [];
    public Sprite?[] dragSprs = [];
    public Sprite?[] partTotalSprs = [];
    public GameEvent OnComplete = new();

    // ---- run-time state ----
    public int curId;
    public int styleId;
    public float dist;
    public bool isFirst;
    public Vector3 startPos;
    public Sprite? curSpr;
    public GameObject? curObj;
    public SettingsManager? settingsMngr;

    protected override void Start()
    {
        GameObject.SetActive(false);
        // The buttons turn transparent while carried, which takes a group.
        foreach (var button in panelProps) ExtensionMethods.GroupOf(button);
        if (isSpriteGetMode)
        {
            int k = World.Store.GetInt(StoreKeys.SimpleDecor(levelMode), 0);
            // A stored item this scene has no picture for leaves the part as it is.
            if (PartSprite(k) is { } spr)
            {
                partDummy?.SetSprite(spr, ExtensionMethods.PixelRatio, false);
                part.SetSprite(spr, ExtensionMethods.PixelRatio, true);
            }
        }
        if (isDefaultStart) StartPanel();
    }

    /// <summary>Opens the step: the panel shows (sliding in first with <see cref="isFirstMove"/>) and the hand starts.</summary>
    public void StartPanel()
    {
        GameObject.SetActive(true);
        settingsMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        if (isFirstMove && movePoses.Length > 1)
            GameObject.moveToEffect(GameObject, movePoses[1], EaseType.Spring, 1f, GameObject, nameof(StartHand));
        else StartHand();
        if (isSprChangeMode) SetPanelPropsSpr();
    }

    public void StartHand() => hand?.arrowhandAnim(GameObject, part, 1f);

    /// <summary>The buttons and the part's pictures come from the stored style row.</summary>
    public void SetPanelPropsSpr()
    {
        styleId = World.Store.GetInt(levelMode, 1);
        int n = panelProps.Length;
        if (partSprs.Length < n) Array.Resize(ref partSprs, n);
        for (int i = 0; i < n; i++)
        {
            int k = styleId * n + i;
            if (k < 0 || k >= partTotalSprs.Length || partTotalSprs[k] is not { } spr) continue;
            partSprs[i] = spr;
            panelProps[i].SetSprite(spr, ExtensionMethods.PixelRatio, true);
        }
    }

    /// <summary>The end presentation where this step ends the activity.</summary>
    public void LevelEnd() => EndPresentation.Show(nextBtn, moreBtn, hAd, settingsMngr);

    public void PlayReveal(GameObject obj)
    {
        settingsMngr?.RevealSnd();
        if (rewP == null) return;
        rewP.GameObject.SetPosition(obj);
        rewP.Play();
    }

    public void FillUpdate(float val) => part.SetFill(val);

    public void HideDummy()
    {
        partDummy?.SetActive(false);
        endAnimObj?.SetActive(false);
    }

    /// <summary>The done button: the panel shrinks away, then the step ends.</summary>
    public void FromDone()
    {
        doneBtn?.SetActive(false);
        GameObject.popUp(1f, 0f, 0.7f, GameObject, nameof(DoLevelEnd));
    }

    public void DoLevelEnd()
    {
        GameObject.EnableDrag(false);
        if (!isLastHide || movePoses.Length == 0)
        {
            OnComplete.Invoke();
            return;
        }
        GameObject.moveToEffect(GameObject, movePoses[0], EaseType.Spring, 1f, GameObject, nameof(DoInvoke));
    }

    public void DoInvoke()
    {
        GameObject.SetActive(false);
        OnComplete.Invoke();
    }

    private Sprite? PartSprite(int k) => k >= 0 && k < partSprs.Length ? partSprs[k] : null;

    private Sprite? DragSprite(int k) => k >= 0 && k < dragSprs.Length ? dragSprs[k] : null;

    public IEnumerable<string> ValidateContent()
    {
        if (part == null) yield return "part (the body part that takes the items) is not set";
        if (runObj == null) yield return "runObj (the picture that follows the finger) is not set";
        if (hitValue <= 0f) yield return "hitValue must be above 0, or no drop ever hits";
        if (isFirstMove && movePoses.Length < 2) yield return "isFirstMove needs movePoses[1], where the panel slides to";
        if (isLastHide && movePoses.Length < 1) yield return "isLastHide needs movePoses[0], where the panel goes at the end";
        for (int i = 0; i < panelProps.Length; i++)
        {
            var button = panelProps[i];
            if (button == null) { yield return $"panelProps[{i}] is empty"; continue; }
            if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k)) continue;
            if (!isSprChangeMode && PartSprite(k) == null) yield return $"item button \"{button.Name}\" has no partSprs[{k}] picture";
            if (endAnimObj != null && DragSprite(k) == null) yield return $"item button \"{button.Name}\" has no dragSprs[{k}] picture, which endAnimObj shows";
        }
        if (isSprChangeMode && partTotalSprs.Length % System.Math.Max(panelProps.Length, 1) != 0)
            yield return $"partTotalSprs has {partTotalSprs.Length} entries, not whole rows of {panelProps.Length}";
    }
}
