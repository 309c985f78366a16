using System.Collections;
using CozyNest.Engine.Components;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The home screen: the title pops up and bobs, the house parts fly in one after the other, the
/// terms panel slides in on the very first visit, and then the stored progress opens the rooms
/// (activities) that are unlocked and shows the marks of those that are finished. The room buttons
/// start an activity, the reset button (held, then the grown-ups' question) erases everything.
/// </summary>
public sealed partial class HomeManager : Component
{
    /// <summary>The activity scene every room opens; "Grade" tells it which activity.</summary>
    public const string ActivityScene = "L1";
    public const string MenuScene = "menu";

    public const float IntroDelay = 0.3f;
    public const float TitlePopTime = 1.5f;
    public const float TitleBobHeight = 0.5f;
    public const float TermsSlideTime = 0.4f;
    public const float ParticleInterval = 0.2f;
    public const float LockedWiggleDegrees = 8f;
    public const float LockedWiggleTime = 0.5f;

    public LoadSceneControl loadSceneCtrl;
    public GameObject? Title;
    public bool isTitleAnim;
    public bool isMenu;
    public GameObject[] moveObjs = [];
    public GameObject[] startPoses = [];
    public float[] animTimes = [];
    public float[] nextMoveObjDelayies = [];
    public GameObject? termsPanel;
    public GameObject termsPanelStartPos;
    public GameObject? particleP;
    public GameObject[] btns = [];
    public GameObject[] locks = [];
    public ParticleEffect[] rewParticles = [];
    public GameObject?[] showGroup0 = [];
    public GameObject?[] showGroup1 = [];
    public GameObject?[] showGroup2 = [];
    public GameObject?[] showGroup3 = [];

    /// <summary>The soft "locked" sound among the one-shot effects, played when a locked room is pressed.</summary>
    public int lockedClip = 13;

    private float posY;
    private float[] floatYs = [];
    private bool[] isfloatAnim = [];
    private ParticleEffect[] particles = [];
    private string levelStr = "";
    private string levelFinishStr = "";
    private bool[] isLockOpened = [];
    private bool[] isLevelComplete = [];

    protected override void Start()
    {
        // The house shows the true progress from its first frame: a locked room refuses presses
        // while it flies in; the reveal effects wait for the lock pass at the end of the entry.
        ApplyProgress(reveal: false);
        // Every room opens the activity scene, which no scene file names: it is got ready while the
        // house flies in, so that a first press on a machine's first run only swaps scenes.
        if (!isMenu) World.Scenes.Prepare(ActivityScene);
        if (isTitleAnim)
        {
            if (Title != null)
            {
                Title.SetScale(0f);
                posY = Title.GetPosition().Y;
            }
            Invoke(nameof(AnimateIntro), IntroDelay);
        }
        if (moveObjs.Length > 0)
        {
            floatYs = new float[moveObjs.Length];
            isfloatAnim = new bool[moveObjs.Length];
            foreach (var m in moveObjs) m.SetActive(false);
            termsPanel?.SetActive(false);
            StartCoroutine(EntrySequence());
        }
        if (particleP != null) particles = ChildParticles(particleP);
    }

    protected override void Update()
    {
        float wave = MathF.Sin(2f * (float)World.Time.Time) * TitleBobHeight;
        if (isTitleAnim && Title != null) SetHeight(Title, posY + wave);
        for (int i = 0; i < isfloatAnim.Length; i++)
            if (isfloatAnim[i]) SetHeight(moveObjs[i], floatYs[i] + wave);
    }

    public void AnimateIntro()
    {
        if (Title != null) Title.popUp(0f, 1f, TitlePopTime);
    }

    /// <summary>Completion call of move object n's entry: its float base is where it landed.</summary>
    public void EnableFloating(int n)
    {
        floatYs[n] = moveObjs[n].GetPosition().Y;
        if (n == 2 && !isMenu) isfloatAnim[2] = false;
    }

    /// <summary>The curve move object <paramref name="index"/> enters with.</summary>
    public static EaseType EntryCurve(int index, bool menuMode) =>
        menuMode ? EaseType.EaseOutCirc : index switch
        {
            0 or 1 or 9 => EaseType.EaseOutCirc,
            2 => EaseType.EaseOutElastic,
            _ => EaseType.EaseOutBack,
        };

    private IEnumerator EntrySequence()
    {
        for (int i = 0; i < moveObjs.Length; i++)
        {
            var obj = moveObjs[i];
            obj.moveToEffectHome(obj, startPoses[i], EntryCurve(i, isMenu), animTimes[i], GameObject, nameof(EnableFloating), i);
            yield return new WaitForSeconds(nextMoveObjDelayies[i]);
        }

        var store = World.Store;
        if (termsPanel != null && store.GetInt(StoreKeys.Term.Name, 0) == 0)
        {
            store.SetInt(StoreKeys.Term.Name, 1);
            termsPanel.moveFromEffect(termsPanelStartPos, EaseType.EaseOutCirc, TermsSlideTime);
        }
        if (particles.Length > 0) InvokeRepeating(nameof(ParticleControl), ParticleInterval, ParticleInterval);
        LockControl();
    }

    public void ParticleControl() => particles[World.Random.Range(0, particles.Length)].Play();

    /// <summary>Opens the unlocked rooms (with a sparkle and the reveal sound each) and shows the
    /// marks of the finished ones.</summary>
    public void LockControl() => ApplyProgress(reveal: true);

    /// <summary>The lock cover of room n was pressed: the room wiggles and says it is locked.</summary>
    public void LockedPress(int n)
    {
        btns[n].Wiggle(LockedWiggleDegrees, LockedWiggleTime);
        SettingsManager.Instance?.PlayAtOnce(lockedClip);
    }

    private void ApplyProgress(bool reveal)
    {
        if (locks.Length == 0) return;
        (levelStr, isLockOpened) = LevelLocks.Apply(World, locks, btns, (i, open) =>
        {
            if (!reveal || !open || rewParticles.Length == 0) return;
            rewParticles[i]?.Play();
            SettingsManager.Instance?.RevealSnd();
        });

        levelFinishStr = World.Store.GetString(StoreKeys.LevelFin.Name, (string)StoreKeys.LevelFin.Default);
        isLevelComplete = LevelStrings.Decode(levelFinishStr, locks.Length);
        for (int i = 0; i < locks.Length; i++)
            if (isLevelComplete[i]) ShowGroup(i).Active(true);
    }

    /// <summary>A room button: remember which activity, then open its intro at once; with today's
    /// play time used up the rest card comes instead.</summary>
    public void LoadScene(int n)
    {
        if (RestCard.HoldsBack(World)) return;
        World.Store.SetInt(StoreKeys.Grade.Name, n);
        World.Scenes.LoadScene(ActivityScene);
    }

    /// <summary>The reset button, once held: the grown-ups' question comes first, and only a right
    /// answer erases the progress. Without the question in the scene nothing is erased.</summary>
    public void AskReset()
    {
        if (ParentalGate.Instance is { } gate) gate.Ask(ResetAndLoadMenu);
        else World.Log.Info("Reset not done (no grown-ups' question in this scene)");
    }

    /// <summary>The grown-up reset: every stored value goes, then back to the menu through the loader.</summary>
    public void ResetAndLoadMenu()
    {
        World.Store.DeleteAll();
        if (loadSceneCtrl != null) loadSceneCtrl.LoadScene(MenuScene);
        else World.Scenes.LoadScene(MenuScene);
    }

    private GameObject?[] ShowGroup(int i) => i switch
    {
        0 => showGroup0,
        1 => showGroup1,
        2 => showGroup2,
        3 => showGroup3,
        _ => [],
    };

    private static ParticleEffect[] ChildParticles(GameObject parent)
    {
        var list = new List<ParticleEffect>();
        foreach (var child in parent.Transform.Children)
            if (child.GameObject.GetComponent<ParticleEffect>() is { } p) list.Add(p);
        return list.ToArray();
    }

    private static void SetHeight(GameObject obj, float y)
    {
        var p = obj.GetPosition();
        obj.SetPosition(p.X, y, p.Z);
    }
}
