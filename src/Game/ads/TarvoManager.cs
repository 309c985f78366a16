using System.Collections;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.ads;

/// <summary>
/// The scene-change side of the ads, one for the whole run: a scene loader asks it for the
/// full-screen card, and 2 s of real time later (also while the game is paused) it tells that loader
/// to go on to the house-ad panel, whether or not a card was shown. The start-up scene asks for none.
/// </summary>
public sealed class TarvoManager : Component
{
    /// <summary>Seconds of real time from the request to the loader's next step.</summary>
    public const float FollowUpSeconds = 2f;

    public static TarvoManager? Instance => SingleInstance<TarvoManager>.Current;

    public LoadSceneControl? loadCtrl;

    private bool registered;

    protected override void Awake()
    {
        GameContext.Debug("From Awake ad");
        registered = SingleInstance<TarvoManager>.Claim(this);
    }

    public void ShowInterstitialAd()
    {
        if (World.Scenes.ActiveSceneName == TarvoAds.StartupScene) return;
        GameContext.Debug("Interstetial is calleedddddddddvvvvvvvvvvvvvvv");
        AdCall();
        loadCtrl = FindAskingLoader();
    }

    public void AdCall()
    {
        CallIntilAd();
        StartCoroutine(nameof(AdFailCheck));
    }

    public void CallIntilAd() => TarvoAds.Instance?.showInterStetialAds();

    private IEnumerator AdFailCheck()
    {
        yield return new WaitForSecondsRealtime(FollowUpSeconds);
        // The scene may have changed meanwhile; a loader that is gone has nothing to continue.
        if (loadCtrl is { IsDestroyed: false } ctrl && !ctrl.GameObject.IsDestroyed) ctrl.LoadSceneAfterTarvoAd();
    }

    /// <summary>The scene's loader: the one waiting on the ad route when a scene has several.</summary>
    private LoadSceneControl? FindAskingLoader()
    {
        var loaders = World.FindObjectsOfType<LoadSceneControl>(includeHidden: true);
        return loaders.FirstOrDefault(l => l.IsWaitingForAd) ?? loaders.FirstOrDefault();
    }

    protected override void OnDestroy()
    {
        if (registered) SingleInstance<TarvoManager>.Release(this);
    }
}
