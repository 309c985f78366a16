using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A cooking appliance step. An item is dragged onto its place (a runner image follows the
/// pointer while the item turns transparent); then an arrow points at the switch. Switched on, the
/// appliance works for <see cref="WorkSeconds"/> (effect or fading images, working sound, the
/// loader bar filling, the mixer shaking) and the switch can be pressed again only once that time
/// is over; switched off, it fires its next step event.
/// </summary>
public sealed partial class StoveSetup : Component
{
    /// <summary>How long the appliance works once switched on.</summary>
    public const float WorkSeconds = 5f;

    public GameObject dragObj;
    public GameObject targetObj;
    public GameObject runObj;
    public GameObject? hand;
    public GameObject arrow;
    public GameObject btn;
    public Sprite[] btnsprs = [];
    public GameObject? loader;
    public GameObject bar;
    public GameObject? fryP;
    public GameObject? mixerP;
    public GameObject?[] mixerItems = [];
    public int soundIndex;
    public GameEvent[] Steps = [];
    public GameObject? doneBtn;
    public GameObject? nextBtn;
    public GameObject? moreBtn;

    // ---- run-time state ----
    public GameObject? hAd;
    public float posY;
    public bool isStoveOn;
    public int count;
    public GameObject? curObj;
    public Sprite? curSpr;

    /// <summary>The house-ad badge the end presentation shows, when the scene has one.</summary>
    public const string HouseAdName = "housead300x250";

    protected override void Start()
    {
        hAd = World.FindIncludingHidden(HouseAdName);
        hAd?.HAdHideAndSetDefaultPos();
        if (mixerP != null) posY = mixerP.GetPosition().Y;
    }

    /// <summary>The mixer shakes fast while the appliance is on.</summary>
    protected override void Update()
    {
        if (!isStoveOn || mixerP == null) return;
        var p = mixerP.GetPosition();
        float t = (float)World.Time.Time;
        mixerP.SetPosition(p.X, posY + 0.07f * MathF.Sin(150f * t), p.Z);
    }

    public void ShowDoneBtn()
    {
        doneBtn?.SetActive(true);
        SettingsManager.Instance?.BtnClickSnd();
    }

    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);
}
