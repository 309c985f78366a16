using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// A drag-and-drop phase in steps: the player drags each item itself onto the target of its
/// step; a placed item disappears and its own end object shows, a counter reads placed/total,
/// and when every item is placed the completion event fires. Options: one-by-one order, a freeze
/// after some placements, the targets sliding in and out, and the "Fridge" look (end objects wait
/// as pale silhouettes and take on their colours when filled).
/// </summary>
public sealed partial class DragAndDropManager : Component
{
    public const string FridgeLevel = "Fridge";

    /// <summary>An item is taken when dropped nearer than this (world units) to its step's target.</summary>
    public const float HitDistance = 3f;

    /// <summary>Seconds from the scene's start to the set-up.</summary>
    public const float SetupDelay = 1f;

    public GameObject[] DragObjects = [];
    public GameObject[] DragHit = [];
    public GameObject[] DragEndObjects = [];
    public string[] ItemSeparator = [];
    public GameObject[] dustbinMovePoses = [];
    public GameObject? HandArrow;
    public int handStartObj;
    public GameObject? dragPopup;
    public GameObject? OuterParent;
    public GameObject? InnerParent;
    public Text? dragCountText;
    public string LevelName = "";
    public ParticleEffect? StarParticle;
    public bool DragOnStart = true;
    public bool EndObjectVisible = true;
    public bool hideEndObjects = true;
    public bool TutorialMode = true;
    public bool CustomEndMode;
    public bool isStartMove;
    public bool isEndMove;
    public bool isLastHide;
    public bool isFreezeMode;
    public int freezeCount = 1;
    public bool Isonebyone;
    public GameEvent onCompleteDrag = new();

    // ---- run-time state ----
    public SettingsManager? settingMngr;
    public bool[] isPlaced = [];
    public int[] tempArr = [];
    public int curStep;
    public int prevStep;
    public int TotalDragItems;
    public int RemainingItems;
    public int CompletedItems;
    public GameObject? curObj;
    public int curDragID;
    public int CurEndID;
    public Vector3 Pos;
    public bool isFreeze;
    public int curFreezeCount;

    /// <summary>The end object shown by the last placement, of any phase.</summary>
    public static GameObject? curEndObj;

    private bool setUp;
    private bool initWaiting;
    private bool finished;
    private bool curNamed;

    protected override void Start()
    {
        isPlaced = new bool[DragEndObjects.Length];
        settingMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        Invoke(nameof(startSetup), SetupDelay);
    }

    private void startSetup()
    {
        foreach (var item in DragObjects)
        {
            checkCanvasGroup(item);
            item.EnableDrag(false);
        }
        if (hideEndObjects) DragEndObjects.Active(false);
        if (DragAndDropSteps.Name(DragObjects, DragHit, ItemSeparator, ItemSeparator.Length, out tempArr, ref curStep, ref prevStep) is { } problem)
            ErrorThrow(problem);
        setUp = true;
        if (DragOnStart || initWaiting) InitDragFunction();
    }

    /// <summary>Makes the items draggable. Called before the set-up, it waits for it.</summary>
    public void InitDragFunction()
    {
        if (!setUp)
        {
            initWaiting = true;
            return;
        }
        initWaiting = false;
        GameObject.SetActive(true);
        foreach (var item in DragObjects)
        {
            item.EnableDrag(true);
            TotalDragItems++;
            RemainingItems++;
        }
        if (TutorialMode)
        {
            if (HandArrow != null)
            {
                if (handStartObj >= 0 && handStartObj < DragObjects.Length && handStartObj < DragHit.Length)
                    HandArrow.arrowhandAnim(DragObjects[handStartObj], DragHit[handStartObj], 1f);
            }
            else ErrorThrow("Hand Pointer Missing");
            dragPopup?.SetActive(true);
        }
        if (isStartMove && SlidePlaces() is var (outside, inside)) DragHit[0].moveTo(outside, inside, 1f);
    }

    /// <summary>Gives the object a group (alpha and input flags) when it has none.</summary>
    public void checkCanvasGroup(GameObject obj) => ExtensionMethods.GroupOf(obj);

    public void ErrorThrow(string str) => World.Log.Info(str);

    /// <summary>The off-screen and on-screen places of target 0, when the scene gave both.</summary>
    private (GameObject, GameObject)? SlidePlaces() =>
        DragHit.Length > 0 && dustbinMovePoses.Length >= 2 ? (dustbinMovePoses[0], dustbinMovePoses[1]) : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
