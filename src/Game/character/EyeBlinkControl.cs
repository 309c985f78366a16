using System.Collections;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.character;

/// <summary>
/// The eyelid overlay of a character. It stays hidden while the eyes are open and every two to
/// three seconds plays a blink of three lid frames; a tool may hold the eyes closed
/// (<see cref="CloseEye"/>) and open them again (<see cref="OpenEye"/>). Up to five character
/// variants, each with its frames, placement and body sprite; with <see cref="isEyeChange"/> the
/// activity being played picks the variant.
/// </summary>
public sealed class EyeBlinkControl : CharacterPart, IContentValidator
{
    public const float BlinkDelayMin = 2f;
    public const float BlinkDelayMax = 3f;

    public bool isScriptControl;
    public bool isEyeChange;
    public bool isBodyChange;
    public bool isEyeClose;
    public GameObject? body;
    public Sprite[] bodySprs = [];
    public Image? myImg;
    public SpriteRenderer? mySpr;

    protected override void OnEnable()
    {
        if (!isScriptControl) return;
        StopAllCoroutines();
        StartCoroutine(Blinking(opening: false));
    }

    protected override void Start()
    {
        myImg = GetComponent<Image>();
        mySpr = GetComponent<SpriteRenderer>();
        if (isEyeChange) myId = World.Store.GetInt(StoreKeys.Grade.Name, 0);
        InitEyeSetup(myId);
        HideLid();
    }

    protected override void OnDisable()
    {
        if (!isScriptControl) return;
        HideLid();
        StopAllCoroutines();
    }

    public void InitEyeSetup(int Id)
    {
        myId = Id;
        if (FramesOf(Id) is { } frames) curSprs = frames;
        SetPosition(Id);
        if (isBodyChange) SetBodySprite(Id);
    }

    public void SetBodySprite(int n)
    {
        if (bodySprs.Length == 0 || body == null || n < 0 || n >= bodySprs.Length) return;
        body.SetSprite(bodySprs[n], ExtensionMethods.PixelRatio, true);
    }

    /// <summary>Holds the eyes closed, wherever the blink was, until <see cref="OpenEye"/>.</summary>
    public void CloseEye()
    {
        StopAllCoroutines();
        ShowFrame(2);
        // Showing the lid of a hidden eyelid wakes its blink wait; a closed eye must not blink.
        StopAllCoroutines();
        isEyeClose = true;
    }

    /// <summary>Opens the eyes with the last part of a blink, then blinks on as usual.</summary>
    public void OpenEye()
    {
        isEyeClose = false;
        // A second call must not start a second blink cycle beside the first.
        StopAllCoroutines();
        StartCoroutine(Blinking(opening: true));
    }

    // A blink's frames, kept so a blink makes nothing new; the wait before one is drawn anew each time.
    private static readonly WaitForSeconds LidStep = new(0.1f);
    private static readonly WaitForSeconds LidShut = new(0.2f);
    private static readonly WaitForSeconds LidLast = new(0.05f);
    private readonly WaitForSeconds untilBlink = new(BlinkDelayMin);

    /// <summary>
    /// One routine for as long as the eyes blink: wait, close the lid in three frames, hold it, open
    /// it in two, and again. From a held-shut eye (<paramref name="opening"/>) it starts with the opening.
    /// </summary>
    private IEnumerator Blinking(bool opening)
    {
        while (true)
        {
            if (!opening)
            {
                untilBlink.Seconds = World.Random.Range(BlinkDelayMin, BlinkDelayMax);
                yield return untilBlink;
                ShowFrame(0);
                yield return LidStep;
                ShowFrame(1);
                yield return LidStep;
                ShowFrame(2);
                yield return LidShut;
            }
            opening = false;
            ShowFrame(1);
            yield return LidStep;
            ShowFrame(0);
            yield return LidLast;
            HideLid();
        }
    }

    // The lid is drawn by the image, the world sprite or both; a variant without frames shows nothing.
    private void ShowFrame(int i)
    {
        if (i >= curSprs.Length) return;
        if (myImg != null)
        {
            CharacterVariants.ShowOnImage(GameObject, curSprs, i);
            myImg.Enabled = true;
        }
        if (mySpr != null)
        {
            mySpr.Sprite = curSprs[i];
            mySpr.Enabled = true;
        }
    }

    private void HideLid()
    {
        if (myImg != null) myImg.Enabled = false;
        if (mySpr != null) mySpr.Enabled = false;
    }

    public IEnumerable<string> ValidateContent()
    {
        // With the activity choosing, each of the four activities is a variant in use.
        int[] used = isEyeChange ? [0, 1, 2, 3] : [myId];
        foreach (var problem in FrameProblems(used)) yield return problem;
        foreach (int v in used)
        {
            if (myPos.Length > 0 && v >= myPos.Length) yield return $"myPos has no placement for variant {v}";
            if (isBodyChange && bodySprs.Length > 0 && v >= bodySprs.Length) yield return $"bodySprs has no body for variant {v}";
        }
        if (isBodyChange && bodySprs.Length > 0 && body == null) yield return "isBodyChange needs the body";
    }
}
