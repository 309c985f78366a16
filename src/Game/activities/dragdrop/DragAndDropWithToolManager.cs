using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// Picking things up with a tool (tongs, a spoon) and delivering them: touching an item with the
/// tool's pick point lifts it onto the tool; dropping the tool on the single target delivers it
/// into the next end slot, and the counter goes up. After the last delivery the tool and the
/// target go away and the completion event fires.
/// </summary>
public sealed partial class DragAndDropWithToolManager : Component
{
    /// <summary>The pick point lifts an item nearer than this (world units).</summary>
    public const float PickDistance = 0.5f;

    /// <summary>The carried item is delivered when the tool is let go nearer than this to the target.</summary>
    public const float DeliverDistance = 2f;

    public GameObject[] DragObjects = [];
    public GameObject[] DragHit = [];
    public GameObject[] DragEndObjects = [];
    public string[] ItemSeparator = [];
    public GameObject? HandArrow;
    public ParticleEffect? StarParticle;
    public bool DragOnStart = true;
    public bool hideEndObjects = true;
    public bool TutorialMode = true;
    public GameEvent onCompleteDrag = new();
    public GameObject DragTool;
    public GameObject? ToolHit;
    public GameObject hitObjOnTool;
    public Text? countTxt;

    // ---- run-time state ----
    public SettingsManager? settingMngr;
    public int[] tempArr = [];
    public int curStep;
    public int prevStep;
    public int TotalDragItems;
    public int RemainingItems;
    public int CompletedItems;
    public GameObject? curObj;
    public Vector3 Pos;
    public bool isCatched;
    public bool isFirst;
    public Sprite? curSpr;
    public float dist;

    private bool finished;

    protected override void Start()
    {
        settingMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        foreach (var item in DragObjects)
        {
            checkCanvasGroup(item);
            item.EnableDrag(false);
        }
        if (hideEndObjects) DragEndObjects.Active(false);
        if (DragAndDropSteps.Name(DragObjects, DragHit, ItemSeparator, DragHit.Length, out tempArr, ref curStep, ref prevStep) is { } problem)
            ErrorThrow(problem);
        if (DragOnStart) InitDragFunction();
    }

    private void InitDragFunction()
    {
        DragTool.SetActive(true);
        DragTool.EnableDrag(true);
        foreach (var target in DragHit)
        {
            target.SetActive(true);
            target.popUp(0f, 1f, 0.7f);
        }
        foreach (var item in DragObjects)
        {
            item.EnableDrag(true);
            TotalDragItems++;
            RemainingItems++;
        }
        if (!TutorialMode) return;
        if (HandArrow == null)
        {
            ErrorThrow("Hand Pointer Missing");
            return;
        }
        ErrorThrow("Hand print");
        if (DragObjects.Length > 0) HandArrow.arrowhandAnim(DragTool, DragObjects[0], 1f);
    }

    /// <summary>Gives the object a group (alpha and input flags) when it has none.</summary>
    public void checkCanvasGroup(GameObject obj) => ExtensionMethods.GroupOf(obj);

    public void ErrorThrow(string str) => World.Log.Info(str);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
