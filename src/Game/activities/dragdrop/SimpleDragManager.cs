using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// One drag-and-drop stage: items go onto their places (by id, into the first free place of
/// their group, onto a model, or into a mouth as food), and when every place of the stage is
/// filled the completion event fires. While an item is dragged it usually stays put, transparent,
/// and the runner image carries its look under the pointer. Which kind of stage a scene plays is
/// chosen by the handlers it binds to the items' drag events.
/// </summary>
public sealed partial class SimpleDragManager : Component
{
    public const int GroupCount = 10;

    /// <summary>The "Can" level pours: the source stays and each place shows its sprite.</summary>
    public const string CanMode = "Can";

    /// <summary>A dressed item farther than this (world units) from where it was tried gets its look back.</summary>
    public const float DressReach = 4f;

    /// <summary>Seconds a fed bite takes to shrink at the mouth.</summary>
    public const float EatTime = 5f;

    public GameObject? hand;
    public GameObject runObj;
    public GameObject? dragObjsParent;
    public GameObject? dragObjsEndparent;
    public GameObject? trayL;
    public GameObject? trayR;
    public GameObject? model;
    public GameObject? mouth;
    public GameObject? animFood;
    public ParticleEffect? rewP;
    public float hitValue;
    public string levelMode = "";
    public bool isDefaultStart;
    public GameObject[] endObjs = [];
    public GameObject[] dragObjs = [];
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
    public int curFoodId;
    public GameEvent OnComplete = new();

    /// <summary>Runs when the mouth takes a bite (the character starts chewing); may be empty.</summary>
    public GameEvent onEat = new();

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
    public int dragObjsCount;
    public GameObject? curObj;
    public Sprite? curSpr;
    public int curId;
    public int curGId;
    public GameObject[] curGroupEndObjs = [];
    public bool[] isCurGroupObjPlaced = [];
    public Vector3 startPos;
    public float dist;
    public int count;
    public bool isEating;

    // The dragged item's name gave an id (a name that is none must not borrow the last item's place).
    private bool curIdRead;

    protected override void Start()
    {
        for (int g = 0; g < GroupCount; g++) SetPlacedFlags(g, new bool[GroupPlaces(g).Length]);
        if (dragObjsParent != null)
        {
            dragObjsCount = dragObjsParent.Length();
            dragObjs = new GameObject[dragObjsCount];
            dragObjs.getObjectsFromGroup(dragObjsParent);
        }
        if (isDefaultStart) StartDrag();
    }

    /// <summary>Starts the stage: trays and items take the pointer, places get their names and clear flags.</summary>
    public void StartDrag()
    {
        if (trayL != null)
        {
            trayL.EnableDrag(true);
            trayR?.EnableDrag(true);
        }
        GameObject.VisibleObj(true);
        DoHandAnim();
        for (int i = 0; i < dragObjsCount; i++)
        {
            dragObjs[i].VisibleObj(true);
            dragObjs[i].SetActive(true);
        }
        foreach (var place in endObjs) place.SetColor(Color.White);
        PlaceGroups.Reset(GroupCount, GroupPlaces, GroupPlaced);
    }

    /// <summary>The hand shows the way from the first item to the first place.</summary>
    private void DoHandAnim() => PlaceGroups.ShowFirstWay(hand, dragObjs, endObjs, group0EndObjs);

    /// <summary>A place was filled: the reward plays, and the last place of the stage ends it.</summary>
    private void EndCheck()
    {
        rewP?.Play();
        count++;
        int firstGroups = endObjs.Length;
        for (int g = 0; g < 4; g++) firstGroups += GroupPlaces(g).Length;
        World.Log.Info(firstGroups.ToString(CultureInfo.InvariantCulture));
        if (count < PlaceCount) return;
        count = 0;
        World.Log.Info("Finnn");
        DoInvoke();
    }

    /// <summary>Every place of the stage: those by id and those of the ten groups.</summary>
    public int PlaceCount
    {
        get
        {
            int n = endObjs.Length;
            for (int g = 0; g < GroupCount; g++) n += GroupPlaces(g).Length;
            return n;
        }
    }

    /// <summary>The end of the stage: the trays (or this object) stop taking the pointer.</summary>
    private void DoInvoke()
    {
        if (trayL != null)
        {
            trayL.EnableDrag(false);
            trayR?.EnableDrag(false);
        }
        else GameObject.VisibleObj(false);
        OnComplete.Invoke();
    }

    /// <summary>The places of group g (0 to 9).</summary>
    public GameObject[] GroupPlaces(int g) => g switch
    {
        0 => group0EndObjs, 1 => group1EndObjs, 2 => group2EndObjs, 3 => group3EndObjs, 4 => group4EndObjs,
        5 => group5EndObjs, 6 => group6EndObjs, 7 => group7EndObjs, 8 => group8EndObjs, 9 => group9EndObjs,
        _ => [],
    };

    /// <summary>The filled flags of group g (0 to 9).</summary>
    public bool[] GroupPlaced(int g) => g switch
    {
        0 => isGroup0ObjPlaced, 1 => isGroup1ObjPlaced, 2 => isGroup2ObjPlaced, 3 => isGroup3ObjPlaced, 4 => isGroup4ObjPlaced,
        5 => isGroup5ObjPlaced, 6 => isGroup6ObjPlaced, 7 => isGroup7ObjPlaced, 8 => isGroup8ObjPlaced, 9 => isGroup9ObjPlaced,
        _ => [],
    };

    private void SetPlacedFlags(int g, bool[] flags)
    {
        switch (g)
        {
            case 0: isGroup0ObjPlaced = flags; break;
            case 1: isGroup1ObjPlaced = flags; break;
            case 2: isGroup2ObjPlaced = flags; break;
            case 3: isGroup3ObjPlaced = flags; break;
            case 4: isGroup4ObjPlaced = flags; break;
            case 5: isGroup5ObjPlaced = flags; break;
            case 6: isGroup6ObjPlaced = flags; break;
            case 7: isGroup7ObjPlaced = flags; break;
            case 8: isGroup8ObjPlaced = flags; break;
            case 9: isGroup9ObjPlaced = flags; break;
        }
    }

    /// <summary>A drag end the item cannot take: it is opaque again where it stands.</summary>
    private void ShowAgain()
    {
        curObj?.setAlpha(1f);
    }
}
