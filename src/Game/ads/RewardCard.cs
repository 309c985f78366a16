using CozyNest.Engine.Components;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Game.shell;

namespace CozyNest.Game.ads;

/// <summary>How a reward card's show ended.</summary>
public enum RewardShowResult { Failed, Skipped, Finished }

/// <summary>
/// The reward card shown in place of a video: a few seconds of Mila dancing under confetti, with
/// its own tune, all from the game's own content. Nothing is downloaded, sent or tracked. The
/// card is ready while it has its dancer and is not already showing; it ends by itself after
/// <see cref="duration"/>, or early through its close button.
/// </summary>
public sealed class RewardCard : Component
{
    /// <summary>How long the card plays.</summary>
    public float duration = 5f;

    /// <summary>The dancing Mila; without her there is nothing to show.</summary>
    public GameObject? dancer;

    public ParticleEffect? confetti;

    /// <summary>The card's tune among the sound service's one-shot clips (none below 0).</summary>
    public int tuneSound = -1;

    private Action<RewardShowResult>? onResult;
    private double shownAt;

    public bool IsShowing { get; private set; }

    /// <summary>Ready: the card has its dancer and is not showing already.</summary>
    public bool IsLoaded() => dancer != null && !IsShowing;

    protected override void Awake()
    {
        if (!IsShowing) GameObject.SetActive(false);
    }

    /// <summary>Plays the card; the result handler hears how it ended.</summary>
    public void Show(Action<RewardShowResult> result)
    {
        if (!IsLoaded())
        {
            result(RewardShowResult.Failed);
            return;
        }
        onResult = result;
        IsShowing = true;
        shownAt = World.Time.RealTime;
        GameObject.SetActive(true);
        SettingsManager.Instance?.StopSounds();
        confetti?.Play();
        if (tuneSound >= 0) SettingsManager.Instance?.PlayAtOnce(tuneSound);
    }

    /// <summary>The close button: the card ends early.</summary>
    public void Close() => End(RewardShowResult.Skipped);

    protected override void Update()
    {
        if (IsShowing && World.Time.RealTime - shownAt >= duration) End(RewardShowResult.Finished);
    }

    private void End(RewardShowResult result)
    {
        if (!IsShowing) return;
        IsShowing = false;
        SettingsManager.Instance?.StopSounds();
        confetti?.Stop();
        GameObject.SetActive(false);
        var handler = onResult;
        onResult = null;
        handler?.Invoke(result);
    }
}
