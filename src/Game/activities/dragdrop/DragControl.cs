using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>
/// A small cooking or serving scene: a plate or a lid is dragged onto its target, the stove or
/// the mixer is switched on with its button, runs five seconds with a progress bar and is
/// switched off with the same button (each switch-off runs the next of <see cref="Steps"/>), and
/// the final dish comes with the end-of-activity buttons.
/// </summary>
public sealed partial class DragControl : Component
{
    public const string HouseAdName = "housead300x250";
    public const string PlateName = "Plate";

    /// <summary>A plate or lid is set when let go nearer than this (world units) to the target.</summary>
    public const float SetDistance = 4f;

    /// <summary>Seconds the stove or mixer runs before its button answers again.</summary>
    public const float RunTime = 5f;

    /// <summary>Effect clips on the particle channel: the running machine, and the mixer's last turn.</summary>
    public const int RunSound = 4;
    public const int MixerEndSound = 5;

    public const float ShakeHeight = 0.07f;
    public const float ShakeSpeed = 150f;

    public GameObject? arrow;
    public GameObject? hand;
    public GameObject? loader;
    public GameObject? bar;
    public GameObject? nextBtn;
    public GameObject? doneBtn;
    public GameObject? moreBtn;
    public GameObject? runObj;
    public GameObject? dragObj;
    public GameObject? targetObj;
    public GameObject? btn;
    public GameObject? fryP;
    public GameObject? mixerP;
    public GameObject[] mixerItems = [];
    public GameObject[] groups = [];
    public Sprite[] btnsprs = [];
    public GameEvent[] Steps = [];

    // ---- run-time state ----
    public GameObject? hAd;
    public SettingsManager? settingMngr;
    public float posY;
    public bool isStoveOn;
    public int count;
    public GameObject? curObj;
    public Sprite? curSpr;
    public int curId;
    public string curName = "";
    public Vector3 startPos;
    public float dist;

    protected override void Start()
    {
        hAd = World.FindIncludingHidden(HouseAdName);
        hAd?.HAdHideAndSetDefaultPos();
        settingMngr = World.FindIncludingHidden(SettingsManager.ObjectName)?.GetComponent<SettingsManager>();
        if (mixerP != null) posY = mixerP.GetPosition().Y;
    }

    protected override void Update()
    {
        if (!isStoveOn || mixerP == null) return;
        var p = mixerP.GetPosition();
        mixerP.SetPosition(p.X, posY + ShakeHeight * (float)Math.Sin(ShakeSpeed * World.Time.Time), p.Z);
    }

    public void ShowDoneBtn()
    {
        doneBtn?.SetActive(true);
        settingMngr?.BtnClickSnd();
    }

    /// <summary>The result groups make way for the final dish, which grows in; then the end buttons.</summary>
    public void ShowFinalGroup()
    {
        groups.Active(false);
        if (groups.Length < 2)
        {
            World.Log.Info("Final Group Not Set");
            LevelFinished1();
            return;
        }
        var dish = groups[1];
        dish.SetScale(0.5f);
        dish.SetActive(true);
        dish.scaleTo(1f, 1f, 1f, 2f, GameObject, nameof(LevelFinished1));
    }

    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd, settingMngr);
}
