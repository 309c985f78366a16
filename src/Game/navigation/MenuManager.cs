using System.Collections;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// A menu of level buttons: each opens its own scene, locked ones are covered and ignore the
/// pointer as the stored "level" string says, and the buttons can float gently up and down, each
/// with its own small height and direction.
/// </summary>
public sealed partial class MenuManager : Component
{
    public const float LoadDelay = 0.3f;
    public const float MinFloatHeight = 0.2f;
    public const float MaxFloatHeight = 0.25f;

    public GameObject[] btns = [];
    public GameObject[] locks = [];
    public string[] levelNames = [];
    public bool isAnimationOn;
    public bool isAnimationRandomMode;

    private string levelStr = "";
    private bool[] isLockOpened = [];
    private bool[] isReached = [];
    private float[] posY = [];
    private float[] randRanges = [];
    private float[] randSpeeds = [];

    protected override void Start()
    {
        if (isAnimationOn)
        {
            isReached = new bool[btns.Length];
            posY = new float[btns.Length];
            randRanges = new float[btns.Length];
            randSpeeds = new float[btns.Length];
            StartCoroutine(FloatSetup());
        }
        LockControl();
    }

    /// <summary>One more button starts floating each frame.</summary>
    private IEnumerator FloatSetup()
    {
        var random = World.Random;
        for (int n = 0; n < btns.Length; n++)
        {
            if (isAnimationRandomMode) randSpeeds[n] = random.Range(0, 2) == 0 ? -1f : 1f;
            else randSpeeds[n] = n % 2 == 0 ? -1f : 1f;
            randRanges[n] = random.Range(MinFloatHeight, MaxFloatHeight);
            posY[n] = btns[n].GetPosition().Y;
            isReached[n] = true;
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!isAnimationOn) return;
        float t = (float)World.Time.Time;
        for (int n = 0; n < isReached.Length; n++)
        {
            if (!isReached[n]) continue;
            var p = btns[n].GetPosition();
            btns[n].SetPosition(p.X, posY[n] + randRanges[n] * MathF.Sin(randSpeeds[n] * t), p.Z);
        }
    }

    public void LockControl()
    {
        if (locks.Length == 0) return;
        (levelStr, isLockOpened) = LevelLocks.Apply(World, locks, btns, (_, open) =>
        {
            if (!open) GameContext.Debug(open.ToString());
        });
    }

    /// <summary>Button n: it stops floating, clicks, and its scene opens 0.3 s later.</summary>
    public void LoadLevel(int n)
    {
        if (isAnimationOn) isReached[n] = false;
        SettingsManager.Instance?.BtnClickSnd();
        StartCoroutine(LoadAfterDelay(levelNames[n]));
    }

    private IEnumerator LoadAfterDelay(string scene)
    {
        yield return new WaitForSeconds(LoadDelay);
        World.Scenes.LoadScene(scene);
    }
}
