using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.character;

/// <summary>
/// A thing the player taps several times; each tap shows its next sprite, and after the last it
/// reports through <see cref="OnComplete"/> and rests until <see cref="StartClick"/> runs again.
/// </summary>
public sealed class MyClickControl : Component, IContentValidator
{
    public GameObject? arrow;
    public GameObject? nextBtn;
    public GameObject? moreBtn;
    public GameObject? doneBtn;
    public GameObject? hAd;
    public bool defaultStart;
    public bool isClickable;
    public Sprite[] sprs = [];
    public GameEvent OnComplete = new();
    public int count;

    protected override void Start()
    {
        GameObject.EnableDrag(false);
        if (defaultStart) StartClick();
    }

    public void StartClick()
    {
        GameObject.SetActive(true);
        if (defaultStart) GameObject.popUp(0f, Transform.LocalScale.X, 1f);
        GameObject.VisibleObj(true);
        arrow?.SetPositionAndVisible(GameObject, true);
        isClickable = true;
    }

    /// <summary>The object's tap: the next sprite, and after the last one the report.</summary>
    public void MyClick()
    {
        if (!isClickable) return;
        doneBtn?.SetActive(true);
        SettingsManager.Instance?.DropSnd();
        if (count < sprs.Length) GameObject.SetSprite(sprs[count], ExtensionMethods.PixelRatio, true);
        count++;
        if (count < sprs.Length) return;
        arrow?.SetActive(false);
        isClickable = false;
        count = 0;
        GameObject.EnableDrag(false);
        OnComplete.Invoke();
    }

    public void LevelFinished1() => EndPresentation.Show(nextBtn, moreBtn, hAd);

    public IEnumerable<string> ValidateContent()
    {
        if (sprs.Length == 0) yield return "the tap object has no sprites (sprs)";
    }
}
