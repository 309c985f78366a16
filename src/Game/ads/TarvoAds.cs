using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.UI;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;

namespace CozyNest.Game.ads;

/// <summary>
/// The banner and interstitial holder, one for the whole run. It starts the house-ad layer once,
/// keeps one banner strip at the top of the screen and one full-screen card that is made anew after
/// every show. The banner is hidden while a scene loader works or an information panel is open,
/// comes back with the next scene, and never shows on the splash ("Load").
/// </summary>
public sealed class TarvoAds : Component
{
    /// <summary>The start-up scene: no banner over the splash.</summary>
    public const string StartupScene = "Load";

    /// <summary>An optional object of a scene whose position and width say where the banner goes
    /// there (clear of that scene's important objects); without one it is a slim strip at the top.</summary>
    public const string BannerPlaceName = "BannerPlace";

    /// <summary>The strip's scale at the top of a scene without a place of its own (640 × 80).</summary>
    public const float TopStripScale = 2f / 3f;

    public const float PressWiggleDegrees = 4f;
    public const float PressWiggleTime = 0.5f;

    /// <summary>The pop among the one-shot effects: a pressed banner answers with it.</summary>
    public const int PressSound = 2;

    /// <summary>The single instance (null until the holder's first scene built it).</summary>
    public static TarvoAds? Instance => SingleInstance<TarvoAds>.Current;

    public HouseBannerView bannerview;
    public HouseInterstitial interstitial;

    /// <summary>The banner's card strip (a child under a canvas of this object).</summary>
    public GameObject? bannerCard;

    /// <summary>The full-screen card with its close button.</summary>
    public GameObject? interstitialCard;

    /// <summary>The house-ad layer this holder runs on; tests decide its loads.</summary>
    public HouseAdNetwork Network => network ??= new HouseAdNetwork(World);

    private HouseAdNetwork? network;
    private bool registered;

    protected override void Awake()
    {
        registered = SingleInstance<TarvoAds>.Claim(this);
        if (!registered) return;
        interstitialCard?.SetActive(false);
        World.Scenes.Loaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        var settings = GameSettings.Current;
        Network.Initialize(settings.AdApplicationId);
        RequestBanner();
        RequestInterstitial();
        if (World.Scenes.ActiveSceneName == StartupScene) RemoveBannerAd();
        PlaceBanner();
    }

    protected override void Update() => bannerview?.Refresh();

    /// <summary>Makes the one banner strip, at the top, and starts its load. It shows itself when loaded.</summary>
    public void RequestBanner()
    {
        if (bannerview != null) return;
        bannerview = new HouseBannerView(Network, GameSettings.Current.BannerUnitId,
            HouseAdNetwork.StandardBannerSize, AdPosition.Top, bannerCard);
        bannerview.LoadAd(HouseAdRequest.Empty);
    }

    /// <summary>A new full-screen card replaces the current one and starts loading.</summary>
    public void RequestInterstitial()
    {
        interstitial = new HouseInterstitial(Network, GameSettings.Current.InterstitialUnitId, interstitialCard);
        interstitial.LoadAd(HouseAdRequest.Empty);
    }

    public void ShowBannerAd() => bannerview?.Show();

    public void RemoveBannerAd() => bannerview?.Hide();

    /// <summary>Shows the card when it has loaded; in every case a new one is requested.</summary>
    public void showInterStetialAds()
    {
        try
        {
            if (interstitial.IsLoaded()) interstitial.Show();
            RequestInterstitial();
        }
        catch (Exception e)
        {
            GameContext.Debug(e.Message);
        }
    }

    /// <summary>A new scene has no loader at work and no panel open: the banner comes back, except on the splash.</summary>
    private void OnSceneLoaded(string scene)
    {
        if (scene == StartupScene) RemoveBannerAd();
        else ShowBannerAd();
        PlaceBanner();
    }

    /// <summary>The banner strip's press: it wiggles and pops, as everything a child touches answers.</summary>
    public void BannerPressed()
    {
        if (bannerCard == null) return;
        bannerCard.Wiggle(PressWiggleDegrees, PressWiggleTime);
        SettingsManager.Instance?.PlayAtOnce(PressSound);
    }

    /// <summary>Puts the strip where the scene's banner place is, or slim at the top centre.</summary>
    private void PlaceBanner()
    {
        var rect = bannerCard?.GetComponent<RectTransform>();
        if (rect == null || bannerview == null) return;
        var place = World.Find(BannerPlaceName)?.GetComponent<RectTransform>();
        float scale = place != null ? place.Width / rect.Width : TopStripScale;
        bannerCard!.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (place != null) bannerCard.Transform.Position = place.WorldCentre;
        else rect.AnchoredPosition = new Vector2(0f, Screen.ReferenceHeight / 2f - rect.Height * scale / 2f);
    }

    protected override void OnDestroy()
    {
        if (!registered) return;
        World.Scenes.Loaded -= OnSceneLoaded;
        SingleInstance<TarvoAds>.Release(this);
    }
}
