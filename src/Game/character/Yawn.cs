using System.Collections;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Engine.UI;

namespace CozyNest.Game.character;

/// <summary>
/// A sleepy character: while shown it yawns now and then (the mouth opens wide and the eyes close),
/// keeps its eyes shut a little while after, then opens them and blinks slowly until the next yawn.
/// </summary>
public sealed class Yawn : Component
{
    public EyeBlinkControl? eyes;
    public Image? mouth;
    public Sprite? yawnSpr;
    public Sprite? restSpr;

    /// <summary>Seconds before the first yawn, of the yawn itself, of closed eyes after it, and awake.</summary>
    public float firstDelay = 0.6f;
    public float yawnTime = 2.2f;
    public float sleepyTime = 2.4f;
    public float awakeTime = 2.8f;

    protected override void OnEnable()
    {
        StopAllCoroutines();
        StartCoroutine(Yawning());
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        ShowMouth(restSpr);
    }

    // Kept and given the current seconds before each use, so a yawn makes no new wait.
    private readonly WaitForSeconds wait = new(0f);

    private WaitForSeconds For(float seconds)
    {
        wait.Seconds = seconds;
        return wait;
    }

    private IEnumerator Yawning()
    {
        yield return For(firstDelay);
        while (true)
        {
            ShowMouth(yawnSpr);
            eyes?.CloseEye();
            yield return For(yawnTime);
            ShowMouth(restSpr);
            yield return For(sleepyTime);
            eyes?.OpenEye();
            yield return For(awakeTime);
        }
    }

    private void ShowMouth(Sprite? sprite)
    {
        if (mouth != null && sprite != null) mouth.Sprite = sprite;
    }
}
