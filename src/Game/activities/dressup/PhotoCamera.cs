using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.activities.dressup;

/// <summary>
/// The party camera: each tap takes a photo with a shutter sound and a flash, shows the next print
/// of <see cref="prints"/> and keeps a picture of the scene in the player's album. After
/// <see cref="photosToFinish"/> photos the completion event runs, once. The flash is kept gentle on
/// the eyes: a photo taken within <see cref="FlashGap"/> of the last flash has none, so however
/// fast a child taps, the screen flashes at most twice a second; with the grown-ups' calm effects
/// it is fainter, fades more slowly and comes at most about once a second.
/// </summary>
public sealed class PhotoCamera : Component, IContentValidator
{
    /// <summary>How long the flash takes to fade.</summary>
    public const float FlashTime = 0.4f;

    /// <summary>The least time from one flash to the next, in seconds of real time (the fade runs on it too).</summary>
    public const float FlashGap = 0.5f;

    /// <summary>The flash with calm effects on: its brightness at the start, its fade and the least
    /// time to the next (a new flash waits for the last to fade).</summary>
    public const float CalmFlashAlpha = 0.3f;
    public const float CalmFlashTime = 0.8f;
    public const float CalmFlashGap = 0.9f;

    public GameObject? flash;
    public GameObject? print;
    public Sprite?[] prints = [];
    /// <summary>The shutter among the sound service's one-shot clips (none below 0).</summary>
    public int shutterSound = -1;
    public int photosToFinish = 3;
    public GameEvent onEnoughPhotos = new();

    public int photoCount;

    private double lastFlash = double.NegativeInfinity;

    /// <summary>The camera's press.</summary>
    public void TakePhoto()
    {
        // The album keeps the scene as this frame shows it; the flash comes a frame later.
        World.Platform.Photos.TakePhoto();
        if (shutterSound >= 0) SettingsManager.Instance?.PlayAtOnce1(shutterSound);
        Invoke(nameof(Flash), 0f);
        if (print != null && prints.Length > 0 && prints[photoCount % prints.Length] is { } look)
        {
            print.SetSprite(look, ExtensionMethods.PixelRatio, true);
            print.popUp(0.3f, 1f, 0.6f);
        }
        photoCount++;
        if (photoCount == photosToFinish) onEnoughPhotos.Invoke();
    }

    public void Flash()
    {
        bool calm = CalmEffects.IsOn(World);
        if (flash == null || World.Time.RealTime - lastFlash < (calm ? CalmFlashGap : FlashGap)) return;
        lastFlash = World.Time.RealTime;
        if (calm) flash.FadeTo(CalmFlashAlpha, 0f, CalmFlashTime);
        else flash.FadeTo(1f, 0f, FlashTime);
    }

    public IEnumerable<string> ValidateContent()
    {
        if (flash != null && flash.GetComponent<CozyNest.Engine.UI.Image>() == null) yield return "the flash needs an image to fade";
        if (print != null && prints.Length == 0) yield return "a print needs prints to show";
    }
}
