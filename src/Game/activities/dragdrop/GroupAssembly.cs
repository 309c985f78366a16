using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// A two-stage assembly. First the parts go into groups of places: any free place of a part's
/// group takes it (the lowest free one in reach), optionally one group after the other. Then a
/// screwdriver is dragged onto each place of group 0 (or group 1) in turn, and each hit plays that
/// place's screwing animation for 2 s. Each stage ends with its own completion event. The dragging
/// is in the other parts of this class; <see cref="DragGroupTool"/> and <see cref="ScrewSetup"/>
/// are its two forms.
/// </summary>
public abstract partial class GroupAssembly : Component, IContentValidator
{
    /// <summary>Places per stage are kept in ten group lists.</summary>
    public const int GroupCount = 10;

    /// <summary>How long a screw's animation plays before the screwdriver comes back.</summary>
    public const float ScrewTime = 2f;

    public GameObject? hand;
    public GameObject runObj;
    public GameObject? screwDriver;
    public GameObject? screwDriverHit;
    public float hitValue;
    public bool isDefaultStart;
    public bool isOnebyone;
    public ParticleEffect? rewP;
    public GameObject[] endObjs = [];
    public GameObject[] dragObjs = [];
    public GameObject[] screwAnimObjs = [];

    /// <summary>Per place of the screw stage, what stays once its screw is in (may be empty).</summary>
    public GameObject?[] screwDoneObjs = [];

    public GameObject[] group0EndObjs = [];
    public GameObject[] group1EndObjs = [];
    public GameObject[] group2EndObjs = [];
    public GameObject[] group3EndObjs = [];
    public GameObject[] group4EndObjs = [];
    public GameObject[] group5EndObjs = [];
    public GameObject[] group6EndObjs = [];
    public GameObject[] group7EndObjs = [];
    public GameObject[] group8EndObjs = [];
    public GameObject[] group9EndObjs = [];
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;

    // ---- run-time state ----
    public bool[] isGroup0ObjPlaced = [];
    public bool[] isGroup1ObjPlaced = [];
    public bool[] isGroup2ObjPlaced = [];
    public bool[] isGroup3ObjPlaced = [];
    public bool[] isGroup4ObjPlaced = [];
    public bool[] isGroup5ObjPlaced = [];
    public bool[] isGroup6ObjPlaced = [];
    public bool[] isGroup7ObjPlaced = [];
    public bool[] isGroup8ObjPlaced = [];
    public bool[] isGroup9ObjPlaced = [];
    public int[] groupObjCount = [];
    public bool[] isGroupPlaced = [];
    public GameObject? curObj;
    public Sprite? curSpr;
    public int curId;
    public int curGId;
    public GameObject[] curGroupEndObjs = [];
    public bool[] isCurGroupObjPlaced = [];
    public Vector3 startPos;
    public float dist;
    public int count;
    public int curI;

    /// <summary>Entry 0: every place filled; entry 1: every screw of the group in.</summary>
    protected abstract GameEvent[] CompletionEvents { get; }

    /// <summary>The place list of group g.</summary>
    public GameObject[] GroupPlaces(int g) => g switch
    {
        0 => group0EndObjs, 1 => group1EndObjs, 2 => group2EndObjs, 3 => group3EndObjs, 4 => group4EndObjs,
        5 => group5EndObjs, 6 => group6EndObjs, 7 => group7EndObjs, 8 => group8EndObjs, 9 => group9EndObjs,
        _ => throw new ArgumentOutOfRangeException(nameof(g)),
    };

    /// <summary>The filled (or screwed) flags of group g's places.</summary>
    public bool[] GroupFlags(int g) => g switch
    {
        0 => isGroup0ObjPlaced, 1 => isGroup1ObjPlaced, 2 => isGroup2ObjPlaced, 3 => isGroup3ObjPlaced, 4 => isGroup4ObjPlaced,
        5 => isGroup5ObjPlaced, 6 => isGroup6ObjPlaced, 7 => isGroup7ObjPlaced, 8 => isGroup8ObjPlaced, 9 => isGroup9ObjPlaced,
        _ => throw new ArgumentOutOfRangeException(nameof(g)),
    };

    protected override void Start()
    {
        groupObjCount = new int[GroupCount];
        isGroupPlaced = new bool[GroupCount];
        isGroup0ObjPlaced = new bool[group0EndObjs.Length];
        isGroup1ObjPlaced = new bool[group1EndObjs.Length];
        isGroup2ObjPlaced = new bool[group2EndObjs.Length];
        isGroup3ObjPlaced = new bool[group3EndObjs.Length];
        isGroup4ObjPlaced = new bool[group4EndObjs.Length];
        isGroup5ObjPlaced = new bool[group5EndObjs.Length];
        isGroup6ObjPlaced = new bool[group6EndObjs.Length];
        isGroup7ObjPlaced = new bool[group7EndObjs.Length];
        isGroup8ObjPlaced = new bool[group8EndObjs.Length];
        isGroup9ObjPlaced = new bool[group9EndObjs.Length];
        BeforeStart();
        if (isDefaultStart) StartDrag();
    }

    /// <summary>What a form does at scene start before the first stage may start.</summary>
    protected virtual void BeforeStart() { }

    /// <summary>Starts the first stage: parts shown and draggable, places named i-g, white and free.</summary>
    public void StartDrag()
    {
        GameObject.SetActive(true);
        GameObject.VisibleObj(true);
        DoHandAnim();
        foreach (var part in dragObjs)
        {
            part.VisibleObj(true);
            part.SetActive(true);
        }
        foreach (var end in endObjs) end.SetColor(Color.White);
        PlaceGroups.Reset(GroupCount, GroupPlaces, GroupFlags);
    }

    /// <summary>The hand shows the way from the first part to the first place.</summary>
    public void DoHandAnim() => PlaceGroups.ShowFirstWay(hand, dragObjs, endObjs, group0EndObjs);

    /// <summary>Runner-mode drag begin by id: the part stays, transparent, and the runner takes its look.</summary>
    public void BeginDrag(GameObject obj)
    {
        hand?.HideHand();
        curObj = obj;
        ExtensionMethods.GroupOf(obj).Alpha = 0f;
        curSpr = obj.GetSprite();
        if (obj.NameCheck()) curId = int.Parse(obj.Name, System.Globalization.CultureInfo.InvariantCulture);
        startPos = obj.GetPosition();
        TakeUpRunner(obj);
    }

    /// <summary>The end presentation: next button, finish sound, house ad and more-games button.</summary>
    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);

    /// <summary>Completion event 0 (first stage done).</summary>
    public void EndLevelActivity() => InvokeEvent(0);

    protected void InvokeEvent(int n)
    {
        var events = CompletionEvents;
        if (n < events.Length) events[n].Invoke();
    }

    /// <summary>The runner copies the part's rotation, scale and sprite and shows.</summary>
    private void TakeUpRunner(GameObject part)
    {
        runObj.SetRotation(part);
        runObj.SetScale(part);
        if (curSpr != null) runObj.SetSprite(curSpr, ExtensionMethods.PixelRatio, true);
        else runObj.SetActive(true);
    }
}
