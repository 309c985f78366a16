using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Physics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.character;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.cleaning;

/// <summary>
/// One cleaning tool of a tool step. Its holder (the tool's parent) may fly in, a hand shows the
/// way, and the player drags the tool over its dirt: within reach each image fades (or appears, or
/// its body is knocked loose, or it is found), the bar fills, and at 0.98 the tool is finished, put
/// back, and its completion event fires, after an optional fly-out. A shampoo bottle is dropped on
/// the hair instead, the pastes grow, and a finger rubs them in. Mila's eyes close while she is
/// rubbed, and the dream bubble praises her at the end.
/// <para>
/// Two tools share this: <see cref="CleanToolSetup"/> and <see cref="CleanToolControl"/>. They part
/// only at the points declared in the differences part of this class.
/// </para>
/// </summary>
public abstract partial class CleanToolBase : Component
{
    /// <summary>A tool is finished once its fill reaches this.</summary>
    public const float loadingend = 0.98f;

    /// <summary>A knock-off body comes loose once its hit time reaches this.</summary>
    public const float rigBodyHitTime = 1.0f;

    /// <summary>How near the finger must come to a paste to rub it.</summary>
    public const float FingerReach = 0.5f;

    /// <summary>One vibration request lasts this long (ms) unless the drag ends first.</summary>
    public const long VibrateMilliseconds = 10000;

    /// <summary>The holder's fly-in and fly-out.</summary>
    public const float FlySeconds = 1f;

    /// <summary>Each growth and move of the shampoo round.</summary>
    public const float PasteStepSeconds = 0.7f;

    /// <summary>The bar's x scale while nothing is filled.</summary>
    public const float EmptyBarScale = 0.01f;

    // ---- the dirt and how the tool works on it ----
    public GameObject[] dust = [];
    public GameObject?[] dust1 = [];
    public float hitValue;
    public float fadeValue;
    public int particleEmitRate;
    public bool isParticleOnType;
    public ParticleEffect? cleanParticle;
    public GameObject? toolHit;
    public bool isPlusMode;
    public bool isRigBodyMode;
    public int cleanId;

    // ---- the drag look ----
    public Sprite? dragSpr;
    public GameObject? animator;
    public GameObject? dragParent;
    public int soundIndex;
    public bool isVibrate;

    // ---- Mila, the bar and the hints ----
    public EyeBlinkControl[] eyes = [];
    public GameObject? myPart;
    public GameObject? loader;
    public GameObject? bar;
    public GameObject? hand;
    public GameObject? arrow;
    public GameObject? myPopup;
    public DreamControl? dreamCtrl;

    // ---- coming and going ----
    public GameObject? startPos;
    public bool defaultStart;
    public bool isFirstMove;
    public bool isLastHide;
    public bool isLastMove;

    // ---- the shampoo and the finding ----
    public GameObject? shamppastParent;
    public GameObject? bloodParent;
    public GameObject? animShamp;
    public GameObject? runObj;
    public ParticleEffect? rewP;

    public GameEvent OnComplete = new();
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? hAd;

    // ---- run-time state ----
    public bool isCleanStart;
    public GameObject? curObj;
    public GameObject? curHitObj;
    public Vector3 Pos;
    public Sprite? mySpr;
    public Transform? tempParent;
    public int childIndex;
    public GameObject? endObj;
    public GameObject[] shampPastes = [];
    public GameObject[] bloods = [];
    public float scaleVal;
    public float[] dustHitTimes = [];
    public Rigidbody2D?[] dustRigs = [];
    public float dustRigCount;

    /// <summary>This round of the tool has finished; nothing may finish it again.</summary>
    private bool isFinished;

    /// <summary>This tool asked for the vibration that is running.</summary>
    private bool isVibrating;

    /// <summary>The tool itself carries the component; its holder is its parent.</summary>
    private GameObject Tool => GameObject;

    private GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    private static SettingsManager? Sounds => SettingsManager.Instance;

    protected override void Start()
    {
        foreach (var image in dust) ExtensionMethods.GroupOf(image);
        foreach (var image in dust1) if (image != null) ExtensionMethods.GroupOf(image);
        if (isRigBodyMode)
        {
            dustHitTimes = new float[dust.Length];
            dustRigs = dust.Select(d => d.GetComponent<Rigidbody2D>()).ToArray();
        }
        OnSceneStart();
        if (!defaultStart) return;
        if (isFirstMove && startPos != null)
            Holder.moveFromEffect(startPos, EaseType.EaseOutBack, FlySeconds, Tool, nameof(StartCleanTool));
        else StartCleanTool();
    }

    /// <summary>Starts the step: the hint popup when there is one (the scene then shows the tool), else the tool.</summary>
    public void StartCleanTool()
    {
        if (myPopup != null)
        {
            myPopup.SetActive(true);
            return;
        }
        ShowTool();
    }

    /// <summary>The tool appears and takes the pointer; the hand shows the way to the first dirt.</summary>
    public void ShowTool()
    {
        Tool.SetActive(true);
        Tool.VisibleObj(true);
        isCleanStart = true;
        isFinished = false;
        endObj = null;
        if (dust.Length > 0) endObj = dust[0];
        else if (shamppastParent != null)
        {
            shampPastes = new GameObject[shamppastParent.Length()];
            shampPastes.getObjectsFromGroup(shamppastParent);
            if (shampPastes.Length > 0) endObj = shampPastes[0];
        }
        if (bloodParent != null)
        {
            bloods = new GameObject[bloodParent.Length()];
            bloods.getObjectsFromGroup(bloodParent);
        }
        if (endObj != null && hand != null) hand.arrowhandAnim(Tool, endObj, 1f);
        OnShown();
    }

    /// <summary>The end of the level: the next button, the finish jingle, the house ad and more games.</summary>
    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd, Sounds);

    /// <summary>The working sound, and the buzz when the tool vibrates.</summary>
    public void setSounds()
    {
        Sounds?.PlayParticleSnd(soundIndex);
        if (isVibrate) StartVibrate();
    }

    public void StartVibrate()
    {
        Vibration.Vibrate(VibrateMilliseconds);
        isVibrating = true;
    }

    public void CancenVibrate()
    {
        if (!isVibrating) return;
        Vibration.Cancel();
        isVibrating = false;
    }

    /// <summary>Mila shuts her eyes while she is rubbed.</summary>
    public void EyeClose() => EyeHold.CloseAll(eyes);

    public void EyeOpen() => EyeHold.OpenAll(eyes);

    // A buzz of this tool's ends with it, also when the scene changes mid-drag.
    protected override void OnDestroy() => CancenVibrate();
}
