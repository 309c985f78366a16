using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The sequencer of an activity scene. A scene combines what it needs of: a step list (an arrow
/// on the current object, one at a time, finishing the activity after the last), an activity list
/// of scene events run one by one each time a show, hide or move operation's tween ends, and the
/// door exit back to the house. It records progress when an activity is finished and picks the
/// pop-up and background of the activity being played. The show, hide and move operations and
/// the simple drag handling are in the other parts of this class.
/// </summary>
public sealed partial class SceneActivity : Component, IContentValidator
{
    public const string HomeScene = "HomeTitle";

    /// <summary>One pop-up and one background per activity, chosen by "Grade".</summary>
    public const int ActivityCount = 4;

    /// <summary>The last activity; finishing it opens no further one.</summary>
    public const int LastActivity = ActivityCount - 1;

    public const float DoorTime = 1f;

    /// <summary>The door sound among the one-shot effects.</summary>
    public const int DoorSound = 1;

    private const float PopTime = 1f;

    public GameObject[] objs = [];
    public GameObject arrow;
    public GameObject?[] popups = [];
    public GameObject? bg;
    public Sprite[] bgSprs = [];
    public bool isFinalLevel;
    public GameObject? winParticle;
    public GameObject? nextBtn;
    public GameEvent[] activities = [];

    /// <summary>The two door images of the way home (entries 0 and 1).</summary>
    public GameObject[] Doors = [];

    // ---- the show, hide and move operations ----

    /// <summary>Reference position of the move operations.</summary>
    public GameObject startPos;

    /// <summary>Seconds the move operations take.</summary>
    public float moveTime;

    // ---- simple drag handling ----

    /// <summary>Tutorial hand, hidden when a drag begins.</summary>
    public GameObject? hand;

    /// <summary>Where a dragged object is kept while it is dragged (so it draws above the rest).</summary>
    public GameObject? dragParent;

    public GameObject dragEndObj;

    /// <summary>Drop distance in world units.</summary>
    public float hitValue;

    // ---- run-time state ----
    private int stepCount;
    private int activityCount;
    private GameObject? curObj;
    private GameObject? curHitObj;
    private Vector3 Pos;
    private int childIndex;
    private Transform? tempParent;
    private float dist;

    protected override void Start()
    {
        stepCount = 0;
        EnableObj();
        var store = World.Store;
        if (popups.Length > 0)
        {
            popups.Active(false);
            int p = store.StoredIndex(StoreKeys.Grade.Name, StoreKeys.GradeDefaultForPopups, popups.Length);
            if (p >= 0) popups[p]?.SetActive(true);
        }
        if (bg != null && store.StoredIndex(StoreKeys.Grade.Name, 0, bgSprs.Length) is >= 0 and var b)
            bg.SetSprite(bgSprs[b], ExtensionMethods.PixelRatio, true);
    }

    // ---- step list ----

    /// <summary>The arrow goes onto the current step object, the only one that takes the pointer.</summary>
    public void EnableObj()
    {
        if (objs.Length == 0) return;
        objs.EnableDrag(false);
        arrow.SetPositionAndVisible(objs[stepCount], true);
    }

    public void GotoNextstep()
    {
        stepCount++;
        if (stepCount < objs.Length) EnableObj();
        else LevelFinished1();
    }

    /// <summary>The current step's pop-up opens; it leads on to <see cref="GotoNextstep"/> when it closes.</summary>
    public void ShowPopup()
    {
        SettingsManager.Instance?.BtnClickSnd();
        arrow.SetActive(false);
        objs.EnableDrag(false);
        popups[stepCount]!.SetActive(true);
    }

    // ---- the end ----

    /// <summary>The end presentation; a final scene also marks the activity finished and opens the next one.</summary>
    public void LevelFinished1()
    {
        winParticle?.SetActive(true);
        if (isFinalLevel)
        {
            int g = World.Store.StoredIndex(StoreKeys.Grade.Name, 0, ActivityCount);
            MarkLevel(StoreKeys.LevelFin, g);
            if (g < LastActivity) MarkLevel(StoreKeys.Level, g + 1);
        }
        nextBtn?.SetActive(true);
        SettingsManager.Instance?.LevelFinishSnd();
    }

    /// <summary>Sets character <paramref name="index"/> of a stored level string, padding a string a
    /// damaged store left too short.</summary>
    private void MarkLevel(StoredKey key, int index) => LevelStrings.Mark(World.Store, key.Name, (string)key.Default, index);

    // ---- activity list ----

    /// <summary>Named call: runs the next event of the activity list (nothing once all have run).</summary>
    private void GotoActivity()
    {
        if (activityCount >= activities.Length) return;
        // Counted before the event runs, so an event that leads straight back here moves on.
        var next = activities[activityCount++];
        next.Invoke();
    }

    // ---- the door exit ----

    // Two door images close by filling from 0 to 1 over a second (a fill running the other way
    // would open them in front of the child), then the house opens.
    public void opendoor()
    {
        SettingsManager.Instance?.PlayAtOnce(DoorSound);
        GameObject.ValueUpdate(0f, 1f, DoorTime, GameObject, nameof(FillUpdate));
        GameObject.ValueUpdate(0f, 1f, DoorTime, GameObject, nameof(FillUpdate1), nameof(LoadHome));
    }

    private void FillUpdate(float val) => Doors[0].FillValue(System.Math.Clamp(val, 0f, 1f));

    private void FillUpdate1(float val) => Doors[1].FillValue(System.Math.Clamp(val, 0f, 1f));

    private void LoadHome()
    {
        SettingsManager.Instance?.StopSounds();
        // The doors' own loader, when the scene has one with a house-ad panel, takes the way home.
        var loader = World.FindObjectsOfType<LoadSceneControl>(includeHidden: true).FirstOrDefault(l => l.adPanelCtrl != null);
        if (loader != null)
        {
            SettingsManager.Instance?.BtnClickSnd();
            loader.LoadScene(HomeScene);
        }
        else LoadScene(HomeScene);
    }

    // ---- leaving and sounds ----

    public void LoadScene(string str)
    {
        SettingsManager.Instance?.StopSounds();
        SettingsManager.Instance?.BtnClickSnd();
        World.Scenes.LoadScene(str);
    }

    public void PlayParticleSound(int n) => SettingsManager.Instance?.PlayParticleSnd(n);

    public void StopSounds() => SettingsManager.Instance?.StopSounds();

    // ---- content checks ----

    /// <summary>What a scene must give the sequencer so that no stored activity can make it fail.</summary>
    public IEnumerable<string> ValidateContent()
    {
        // The pop-up shown at the start is picked by "Grade", which reads 3 on a fresh install.
        if (popups.Length > 0)
        {
            if (popups.Length < ActivityCount)
                yield return $"popups has {popups.Length} entries; a pop-up list chosen by the activity needs one per activity ({ActivityCount})";
            for (int i = 0; i < System.Math.Min(popups.Length, ActivityCount); i++)
                if (popups[i] == null) yield return $"popups[{i}] is empty";
        }
        if (bg != null && bgSprs.Length < ActivityCount)
            yield return $"bgSprs has {bgSprs.Length} entries; the background needs one sprite per activity ({ActivityCount})";
        if (objs.Length > 0 && arrow == null)
            yield return "a step list needs an arrow";
        if (Doors.Length == 1)
            yield return "the door exit needs two doors";
    }
}
