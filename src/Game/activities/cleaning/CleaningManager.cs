using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// A drag-then-clean room. First the player puts the items (grouped in steps, one target per
/// step) where they belong; then the cleaning tools come one at a time, in the order of
/// <see cref="cleaningOrder"/>, each rubbed over its own dirt until the progress bar is full.
/// A wall clock in the room shows the time of day. The scene binds the items' and tools' drag
/// events to this component and wires the two completion events to what follows.
/// </summary>
public sealed partial class CleaningManager : Component
{
    // ---- the drag phase ----
    public GameObject[] DragObjects = [];
    public GameObject[] DragHit = [];
    public GameObject?[] DragEndObjs = [];
    public string[] dragItemsSeperator = [];
    public Text? dragCountText;
    public GameObject? popup;
    public GameObject? dragItemPopup;
    public GameObject? handArrow;
    public ParticleEffect? StarParticle;

    // ---- the cleaning phase ----
    public GameObject[] CleanObjects = [];
    public GameObject?[] CleanHit = [];
    public GameObject?[] CleanPopup = [];
    public ParticleEffect?[] CleanParticle = [];
    public GameObject[] cleanIconBtn = [];
    public GameObject? cleanObjPanel;
    public GameObject[] dust1 = [];
    public GameObject[] sprayWater = [];
    public GameObject[] dirtyMud = [];
    public GameObject[] floorWater = [];
    public GameObject[] dummy = [];
    public GameObject? loader;
    public GameObject? bar;
    public DreamControl? dreamCtrl;

    // ---- the wall clock ----
    public GameObject? secondStick;
    public GameObject? MinuteStick;
    public GameObject? HourStick;

    public string cleaningOrder = "";
    public int showerMode;
    public int soundStartIndex;
    public bool isDragObjAtStart = true;
    public bool isSelfStart = true;
    public bool proceedToClean = true;
    public bool isPopupAvailable;
    public bool isIconClean;
    public GameEvent onCompleteDragItem = new();
    public GameEvent onCompleteCleaning = new();

    // ---- run-time state ----
    public SettingsManager? settingMngr;
    public int[] tempArr = [];
    public int curStep;
    public int prevStep;
    public GameObject? curObj;
    public Vector3 Pos;
    public int curDragID;
    public int curEndID;
    public int dragCount;
    public int[] tempArr2 = [];
    public int curBtn;
    public int curID;
    public GameObject? curCleanHit;
    public bool[] rub = [];
    public float scaleVal;
    public int hours;
    public int mins;
    public int secs;

    protected override void Start()
    {
        settingMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        GetDate();
        InvokeRepeating(nameof(GetDate), 1f, 1f);

        if (cleanObjPanel != null) cleanObjPanel.SetActive(false);
        else ErrorThrow("Cleaning Object Panel not set");

        foreach (var tool in CleanObjects)
        {
            checkCanvasGroup(tool);
            tool.EnableDrag(false);
            tool.SetActive(false);
        }

        DragEndObjs.Active(false);
        CleanPopup.Active(false);

        tempArr = DragItems.SetUp(DragObjects, DragHit, dragItemsSeperator, DragHit.Length, ref curStep, ref prevStep);

        if (isSelfStart) InitGame();
    }

    /// <summary>Starts the activity: the counter panel pops in, then the drag phase (or the cleaning).</summary>
    public void InitGame()
    {
        popup?.popUp(0f, 1f, 2f);
        if (!isDragObjAtStart)
        {
            startCleaningProcess();
            return;
        }

        ErrorThrow("DRAG AND DROP STARTED");
        if (isPopupAvailable)
        {
            if (dragItemPopup != null) dragItemPopup.SetActive(true);
            else ErrorThrow("Drag Item Popup Not Set");
        }

        if (DragObjects.Length > 0) DragObjects.EnableDrag(true);
        else ErrorThrow("Drag Objects Not Set");

        if (handArrow == null)
        {
            ErrorThrow("Arrow Hand Item Not Set");
            return;
        }
        if (DragObjects.Length == 0 || DragObjects[0] == null)
        {
            ErrorThrow("Drag Objects Not Set");
            return;
        }
        // The hand shows the way to the first item's end object; without one it stays where it is.
        if (DragEndObjs.Length == 0 || DragEndObjs[0] is not { } firstEnd)
        {
            ErrorThrow("Drag End Item Not Set");
            return;
        }
        handArrow.arrowhandAnim(DragObjects[0], firstEnd, 1.5f);
    }

    /// <summary>Turns the clock's hands to the time of day; the hour hand moves on the full hour only.</summary>
    public void GetDate()
    {
        var now = World.Clock.Now;
        hours = now.Hour;
        mins = now.Minute;
        secs = now.Second;
        secondStick?.SetRotation(0f, 0f, -6f * secs);
        MinuteStick?.SetRotation(0f, 0f, -6f * mins);
        HourStick?.SetRotation(0f, 0f, -30f * hours);
    }

    /// <summary>The working sound of clean object n.</summary>
    public void setSounds(int n) => settingMngr?.PlayParticleSnd(n + soundStartIndex);

    /// <summary>Gives the object a group (alpha and input flags) when it has none.</summary>
    public void checkCanvasGroup(GameObject obj) => ExtensionMethods.GroupOf(obj);

    public void ErrorThrow(string str) => World.Log.Info(str);

    /// <summary>A completion event runs only when the scene gave it something to do.</summary>
    private static void InvokeIfConfigured(GameEvent e)
    {
        if (e.Count > 0) e.Invoke();
    }
}
