using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// Throwing rubbish into dustbins. The bins ("Dustbin" children of this object), the first bin's
/// "Lid" and the slide positions "DustBinOutPos" / "DustBinInPos" are found by name; the items and
/// their end objects are the children of two configured parents. Bin i takes only the items of
/// step i. The first bin can slide in and out, and its lid opens while an item is carried near.
/// </summary>
public sealed partial class DustbinCleanup : Component
{
    public const string BinName = "Dustbin";
    public const string LidName = "Lid";
    public const string OutPosName = "DustBinOutPos";
    public const string InPosName = "DustBinInPos";
    public const string FridgeLevel = "Fridge";

    /// <summary>A bin takes an item dropped nearer than this (world units); its lid opens for one carried nearer.</summary>
    public const float BinReach = 3f;

    public const float LidOpenAngle = 40f;
    public const float LidTurnTime = 1f;
    public const float SlideTime = 1f;
    public const float SlideBackTime = 0.3f;

    public GameObject DragObjectParent;
    public GameObject DragEndObjectParent;
    public GameObject OuterParent;
    public string[] ItemSeparator = [];
    public GameObject? HandArrow;
    public int handStartObj;
    public GameObject? dragPopup;
    public Text? dragCountText;
    public ParticleEffect? StarParticle;
    public string LevelName = "";
    public bool DragOnStart = true;
    public bool EndObjectVisible = true;
    public bool hideEndObjects = true;
    public bool TutorialMode = true;
    public bool CustomEndMode;
    public bool isStartMove;
    public bool isEndMove;
    public bool isLastHide;
    public bool isSelfOff;
    public bool CanLidAnimMode;
    public bool ReverseOpen;
    public bool isFreezeMode;
    public GameEvent onCompleteDrag = new();

    // ---- run-time state ----
    public GameObject[] DragObjects = [];
    public GameObject[] DragEndObjects = [];
    public GameObject[] DragHit = [];
    public GameObject?[] dustbinMovePoses = new GameObject?[2];
    public GameObject? DustbinLid;
    public int[] tempArr = [];
    public int curStep;
    public int prevStep;
    public GameObject? curObj;
    public int curDragID;
    public int CurEndID;
    public Vector3 Pos;
    public Transform? tempParent;
    public int tempIndx;
    public int CompletedItems;
    public int freezeCount = 1;
    public int curFreezeCount;
    public bool isFreeze;

    /// <summary>The end object shown last, shared by every bin round-up.</summary>
    [ThreadStatic] public static GameObject? curEndObj;

    protected override void Start()
    {
        preSetMethods();
        startSetup();
    }

    /// <summary>Finds the items, end objects, bins, lid and slide positions.</summary>
    public void preSetMethods()
    {
        DragObjects = ChildrenOf(DragObjectParent);
        DragEndObjects = ChildrenOf(DragEndObjectParent);

        var bins = new List<GameObject>();
        foreach (var child in Transform.Children)
        {
            switch (child.GameObject.Name)
            {
                case BinName: bins.Add(child.GameObject); break;
                case OutPosName: dustbinMovePoses[0] = child.GameObject; break;
                case InPosName: dustbinMovePoses[1] = child.GameObject; break;
            }
        }
        DragHit = bins.ToArray();

        if (DragHit.Length > 0)
            foreach (var child in DragHit[0].Transform.Children)
                if (child.GameObject.Name == LidName) DustbinLid = child.GameObject;

        if (ItemSeparator.Length == 0) ItemSeparator = [DragObjects.Length.ToString(CultureInfo.InvariantCulture)];
    }

    /// <summary>Items named by step and held still, end objects hidden, bins numbered.</summary>
    public void startSetup()
    {
        if (hideEndObjects) DragEndObjects.Active(false);
        tempArr = DragItems.SetUp(DragObjects, DragHit, ItemSeparator, ItemSeparator.Length, ref curStep, ref prevStep);

        if (DragOnStart) InitDragFunction();
    }

    /// <summary>The items become draggable, the hand shows the way and the first bin slides in.</summary>
    public void InitDragFunction()
    {
        DragObjects.EnableDrag(true);
        if (TutorialMode)
        {
            if (HandArrow != null) HandArrow.arrowhandAnim(DragObjects[handStartObj], DragHit[0], 1f);
            else ErrorThrow("Hand Pointer Missing");
            dragPopup?.SetActive(true);
        }
        if (isStartMove) DragHit[0].moveTo(dustbinMovePoses[0]!, dustbinMovePoses[1]!, SlideTime);
        ShowCount();
    }

    /// <summary>Gives the object a group (alpha and input flags) when it has none.</summary>
    public void checkCanvasGroup(GameObject obj) => ExtensionMethods.GroupOf(obj);

    public void ErrorThrow(string str) => World.Log.Info(str);

    private void ShowCount()
    {
        if (dragCountText != null)
            dragCountText.Value = GameTexts.Format(GameTexts.CounterSpaced, CompletedItems, DragObjects.Length);
    }

    /// <summary>The "Fridge" level's end objects take their full colour when filled. The shared end
    /// object may be one of a room that is gone (or of another world): that one is left alone.</summary>
    private void ColourEndObject()
    {
        if (CustomEndMode && LevelName == FridgeLevel && curEndObj is { IsDestroyed: false } end && end.World == World
            && end.GetComponent<Image>() is { } image)
            image.Color = Color.White;
    }

    private static GameObject[] ChildrenOf(GameObject parent)
    {
        var list = new GameObject[parent.Transform.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = parent.Transform.GetChild(i).GameObject;
        return list;
    }
}
