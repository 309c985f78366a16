using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A pick-and-drop step with one tool: touching an item with the tool's tip picks it up (the item
/// goes, its picture rides on the tip), and dropping the tool near the drop place delivers it onto
/// the next end slot (or, with <see cref="isIndividualEndHitMode"/>, onto the free slot in reach).
/// A counter shows deliveries over items; after as many deliveries as there are end slots the tool
/// goes, the panel slides out and <see cref="OnComplete"/> fires.
/// </summary>
public sealed partial class DragToolManager : Component
{
    public GameObject? hand;
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;
    public GameObject? dropPos;
    public GameObject? moveObj;
    public GameObject?[] movePoses = [];
    public GameObject toolObj;
    public GameObject toolHitObj;
    public ParticleEffect? rewP;
    public Text? countTxt;
    public bool isDefaultStart;
    public bool isFirstMove;
    public bool isLastMove;
    public bool isLastHide;
    public bool isIndividualEndHitMode;
    public float pickHitValue;
    public float dropHitHitValue;
    public GameObject[] items = [];
    public GameObject[] endItems = [];
    public GameEvent OnComplete = new();

    // ---- run-time state ----
    public int totalCount;
    public int curStep;
    public SettingsManager? settingsMngr;
    public Vector3 toolstartPos;
    public bool isCatched;
    public bool isFirst;
    public Vector3 pos;
    public Sprite? curSpr;
    public bool[] isPlaced = [];
    public GameObject? curObj;
    public GameObject? hitObj;
    public float dist;

    /// <summary>The step runs from its start until its last delivery; drags outside it do nothing.</summary>
    private bool running;

    protected override void Start()
    {
        totalCount = items.Length;
        if (!isDefaultStart) return;
        if (isFirstMove && moveObj != null && Slides(out var off, out var on))
            moveObj.moveTo(off, on, 1f, GameObject, nameof(StartDragTool));
        else
            StartDragTool();
    }

    public void StartDragTool()
    {
        World.Log.Info("pp");
        settingsMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        toolstartPos = toolObj.GetLocalPosition();
        toolObj.SetActive(true);
        toolObj.VisibleObj(true);
        if (hand != null && items.Length > 0) hand.arrowhandAnim(toolObj, items[0], 1f);
        if (isIndividualEndHitMode) isPlaced = new bool[endItems.Length];
        running = true;
        UpdateCountTxt();
    }

    public void UpdateCountTxt()
    {
        if (countTxt != null)
            countTxt.Value = curStep.ToString(CultureInfo.InvariantCulture) + "/" + totalCount.ToString(CultureInfo.InvariantCulture);
    }

    public void DishCooked() => World.Log.Info("Dish Cooked");

    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);

    public void PlayReveal(GameObject obj)
    {
        settingsMngr?.RevealSnd();
        if (rewP == null) return;
        rewP.GameObject.SetPosition(obj);
        rewP.Play();
    }

    public void DoInvoke()
    {
        if (isLastHide) GameObject.SetActive(false);
        OnComplete.Invoke();
    }

    private bool Slides(out GameObject off, out GameObject on)
    {
        off = on = null!;
        if (movePoses.Length < 2 || movePoses[0] is not { } a || movePoses[1] is not { } b) return false;
        (off, on) = (a, b);
        return true;
    }
}
