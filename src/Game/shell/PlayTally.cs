using System.Globalization;
using System.Runtime.CompilerServices;
using CozyNest.Engine.Scene;
using CozyNest.Game.ads;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.shell;

/// <summary>
/// Today's play time on this computer against the grown-ups' daily limit, one tally per world.
/// What counts is real time while a limit is on (and not lifted for today) and the game runs:
/// not while it is paused behind the quit prompt, not while its window is minimized, not while the
/// rest card is up. The store holds the day ("PlayDay", yyyy-MM-dd of the world's clock) and its
/// seconds ("PlayedSeconds"); the tally writes them every <see cref="SaveEvery"/> seconds played
/// and whenever <see cref="Save"/> is asked (a pause, a scene change), never every frame. A new
/// local day starts from nothing. The tally also knows whether an activity is under way: one
/// started before the limit may play on to its end, through all of its scenes, until home.
/// </summary>
public sealed class PlayTally
{
    /// <summary>Seconds played between two writes of the count.</summary>
    public const float SaveEvery = 5f;

    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>The most a day can hold; a larger stored count is damaged and taken as a full day.</summary>
    public const float DaySeconds = 24 * 60 * 60;

    /// <summary>The scenes outside any activity: the splash, the menu and the house.</summary>
    public static readonly string[] HomeScenes = [TarvoAds.StartupScene, HomeManager.MenuScene, SceneActivity.HomeScene];

    private static readonly ConditionalWeakTable<World, PlayTally> tallies = new();

    private readonly World world;
    private DateTime countedDate = DateTime.MinValue;
    private string today = "";
    private float unsaved;
    private int limitMinutes;
    private bool lifted;

    // A grown-up changed the limit or lifted it: that world's tally reads it again at once. One
    // listener for every world, holding none of them.
    static PlayTally() => ParentSettings.Changed += static (world, key) =>
    {
        if ((key == StoreKeys.PlayLimit.Name || key == StoreKeys.PlayLimitLifted.Name) && tallies.TryGetValue(world, out var tally))
            tally.Refresh();
    };

    private PlayTally(World world)
    {
        this.world = world;
        Refresh();
    }

    public static PlayTally Of(World world) => tallies.GetValue(world, static w => new PlayTally(w));

    /// <summary>The day of a time on this computer's calendar, as stored.</summary>
    public static string DayOf(DateTime time) => time.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>Today, as the world's clock tells it.</summary>
    public string Today
    {
        get
        {
            RollOver();
            return today;
        }
    }

    /// <summary>An activity was started before the limit was reached and has not led home yet.</summary>
    public bool ActivityUnderway { get; private set; }

    /// <summary>A limit is set for today and no grown-up has lifted it.</summary>
    public bool LimitOn
    {
        get
        {
            RollOver();
            return limitMinutes > 0 && !lifted;
        }
    }

    public float LimitSeconds => limitMinutes * 60f;

    /// <summary>Seconds played today, the part not yet written included.</summary>
    public float Played
    {
        get
        {
            RollOver();
            return StoredToday() + unsaved;
        }
    }

    /// <summary>The share of today's time still left, 1 down to 0 (1 while no limit is on).</summary>
    public float Left => LimitOn ? Math.Clamp(1f - Played / LimitSeconds, 0f, 1f) : 1f;

    /// <summary>Today's time is used up.</summary>
    public bool IsOver => LimitOn && Played >= LimitSeconds;

    /// <summary>Reads the limit and today's lift again (a scene start, a change of the setting).</summary>
    public void Refresh()
    {
        limitMinutes = ParentSettings.PlayLimitMinutes(world);
        RollOver();
        lifted = LiftedToday();
    }

    /// <summary>Adds seconds of play while a limit is on; writes the count every few seconds.</summary>
    public void Count(float seconds)
    {
        if (!LimitOn || !(seconds > 0f)) return;
        unsaved += seconds;
        if (unsaved >= SaveEvery) Save();
    }

    /// <summary>Writes the seconds not written yet, with today's date.</summary>
    public void Save()
    {
        RollOver();
        Write();
    }

    /// <summary>A grown-up lifts the limit for the rest of today.</summary>
    public void Lift()
    {
        Save();
        ParentSettings.Set(world, StoreKeys.PlayLimitLifted, Today);
        Refresh();
    }

    /// <summary>
    /// A scene starts: the count so far is written, the setting read again. Going home ends the
    /// activity under way; entering an activity's scene starts one, unless today's time is used up.
    /// True when the rest card is due in this scene: at home once the time is used up, in an
    /// activity only when it was entered after that.
    /// </summary>
    public bool SceneStarted(string scene)
    {
        Save();
        Refresh();
        if (Array.IndexOf(HomeScenes, scene) >= 0)
        {
            ActivityUnderway = false;
            return IsOver;
        }
        if (IsOver) return !ActivityUnderway;
        ActivityUnderway = true;
        return false;
    }

    // The stored seconds when they were counted today; a damaged count (not a number, below zero)
    // counts as nothing, one beyond a whole day as the whole day.
    private float StoredToday()
    {
        var store = world.Store;
        if (store.GetString(StoreKeys.PlayDay.Name, "") != today) return 0f;
        float s = store.GetFloat(StoreKeys.PlayedSeconds.Name, 0f);
        return float.IsNaN(s) || s < 0f ? 0f : Math.Min(s, DaySeconds);
    }

    // A new day on the clock: what was counted belongs to the old one (written under its date), and
    // the lift of the old day no longer holds.
    private void RollOver()
    {
        var date = world.Clock.Now.Date;
        if (date == countedDate) return;
        Write();
        countedDate = date;
        today = DayOf(date);
        lifted = LiftedToday();
    }

    private bool LiftedToday() => world.Store.GetString(StoreKeys.PlayLimitLifted.Name, "") == today;

    // The seconds not written yet go to the day they were played on.
    private void Write()
    {
        if (unsaved <= 0f) return;
        float played = Math.Min(StoredToday() + unsaved, DaySeconds);
        unsaved = 0f;
        world.Store.SetString(StoreKeys.PlayDay.Name, today);
        world.Store.SetFloat(StoreKeys.PlayedSeconds.Name, played);
    }
}
