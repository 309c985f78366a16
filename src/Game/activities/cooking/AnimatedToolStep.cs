using CozyNest.Engine.Assets;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.helpers;

namespace CozyNest.Game.activities.cooking;

/// <summary>
/// A one-tool step whose hit plays a show for <see cref="fadeTime"/> seconds: the tool goes back
/// to its place hidden, <see cref="animObjs"/> appear with a working sound, and at the end
/// (<see cref="StopAnimation"/>) they vanish, the sound stops and the tool leaves or stays,
/// showing <see cref="finalSpr"/>.
/// </summary>
public abstract class AnimatedToolStep : SingleToolStep
{
    public GameObject? endHit;
    public GameObject?[] animObjs = [];
    public float fadeTime;
    public int soundIndex;
    public Sprite? finalSpr;

    protected override GameObject? Target => endHit;

    protected override bool ReturnsAfterHit => true;

    protected override void OnHit()
    {
        GameObject.SetActive(false);
        if (animObjs.Length > 0)
        {
            animObjs.Active(true);
            if (PlaysDropSound) Sound?.DropSnd();
            else Sound?.PlayParticleSnd(soundIndex);
        }
        PlayShow();
        Invoke(nameof(StopAnimation), fadeTime);
    }

    /// <summary>Whether the show starts with the drop sound instead of the working sound.</summary>
    protected abstract bool PlaysDropSound { get; }

    /// <summary>What the member shows beyond its animation objects.</summary>
    protected virtual void PlayShow() { }

    /// <summary>Deferred call at the end of the show.</summary>
    public void StopAnimation()
    {
        animObjs.Active(false);
        Sound?.StopSounds();
        GameObject.EnableDrag(false);
        if (isLastHide) GameObject.SetActive(false);
        else if (finalSpr != null) GameObject.SetSprite(finalSpr, ExtensionMethods.PixelRatio, true);

        // The exit tween's call reaches the tool although it is hidden by then.
        if (isLastHide && isLastMove && ParentOf(GameObject) is { } holder && startPos != null)
            holder.moveToEffect(holder, startPos, EaseType.EaseInBack, 1f, GameObject, nameof(DoInvoke));
        else
            DoInvoke();
    }
}
