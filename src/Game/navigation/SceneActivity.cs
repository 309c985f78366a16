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
/// pop-up and background of the activity being played. The show, hide, move, door and drag
/// operations are in the other parts of this class.
/// </summary>
public sealed partial class SceneActivity : Component
{
    public const string HomeScene = "HomeTitle";

    /// <summary>One pop-up and one background per activity, chosen by "Grade".</summary>
    public const int ActivityCount = 4;

    /// <summary>The last activity; finishing it opens no further one.</summary>
    public const int LastActivity = ActivityCount - 1;

    public GameObject[] objs = [];
    public GameObject arrow;
    public GameObject?[] popups = [];
    public GameObject? bg;
    public Sprite[] bgSprs = [];
    public bool isFinalLevel;
    public GameObject? winParticle;
    public GameObject? nextBtn;
    public GameEvent[] activities = [];

    private int stepCount;
    private int activityCount;

    protected override void Start()
    {
        stepCount = 0;
        EnableObj();
        var store = World.Store;
        if (popups.Length > 0)
        {
            popups.Active(false);
            popups[store.GetInt(StoreKeys.Grade.Name, StoreKeys.GradeDefaultForPopups)]!.SetActive(true);
        }
        if (bg != null) bg.SetSprite(bgSprs[store.GetInt(StoreKeys.Grade.Name, 0)], ExtensionMethods.PixelRatio, true);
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
            int g = World.Store.GetInt(StoreKeys.Grade.Name, 0);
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

    // ---- leaving and sounds ----

    public void LoadScene(string str)
    {
        SettingsManager.Instance?.StopSounds();
        SettingsManager.Instance?.BtnClickSnd();
        World.Scenes.LoadScene(str);
    }

    public void PlayParticleSound(int n) => SettingsManager.Instance?.PlayParticleSnd(n);

    public void StopSounds() => SettingsManager.Instance?.StopSounds();
}
