using System.Collections;
using CozyNest.Engine.Components;
using CozyNest.Engine.Routines;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.ads;
using CozyNest.Game.helpers;

namespace CozyNest.Game.navigation;

/// <summary>
/// A scene's loader. With a house-ad panel it takes the ad route: banner away, loading panel up,
/// the full-screen card asked for, and 2 s later the house-ad panel, whose close button loads the
/// next scene. Without one it loads the scene after <see cref="delayTime"/> seconds.
/// </summary>
public sealed class LoadSceneControl : Component
{
    public GameObject? loadPanel;
    public AdPanelControl? adPanelCtrl;
    public float delayTime;
    public Text? OPTxt;

    public string toBeloadScene = "";
    public int txtC;

    /// <summary>The ad route started and its house-ad panel has not been closed yet.</summary>
    public bool IsWaitingForAd { get; private set; }

    private bool HasAdPanel => adPanelCtrl is { IsDestroyed: false } && !adPanelCtrl.GameObject.IsDestroyed;

    /// <summary>
    /// The ad route only runs where it can finish: with an ad manager to come back, and not in the
    /// start-up scene, which asks for no card and so would never reach the house-ad panel.
    /// </summary>
    private bool AdRouteCanFinish =>
        TarvoManager.Instance != null && World.Scenes.ActiveSceneName != TarvoAds.StartupScene;

    public void LoadScene(string str)
    {
        if (HasAdPanel && AdRouteCanFinish)
        {
            toBeloadScene = str;
            IsWaitingForAd = true;
            TarvoAds.Instance?.RemoveBannerAd();
            GameContext.Debug("showing load Panel 1");
            CallIntilAd();
        }
        else
        {
            GameContext.Debug("showing load Panel 2");
            StartCoroutine(LoadSceneDelayed(str));
        }
    }

    public void CallIntilAd()
    {
        GameContext.Debug("Init called");
        TarvoAds.Instance?.RemoveBannerAd();
        ShowLoadPanel();
        TarvoManager.Instance?.ShowInterstitialAd();
    }

    public void ShowLoadPanel()
    {
        if (loadPanel == null) return;
        GameContext.Debug("showing load Panel");
        loadPanel.SetActive(true);
    }

    public void HideLoadPanel() => loadPanel?.SetActive(false);

    /// <summary>The ad manager's follow-up: the loading panel gives way to the house-ad panel.</summary>
    public void LoadSceneAfterTarvoAd()
    {
        HideLoadPanel();
        if (HasAdPanel) adPanelCtrl!.GameObject.SetActive(true);
    }

    /// <summary>The house-ad panel was closed: the scene asked for before it opened loads after the delay.</summary>
    public void LoadSceneAfterAd()
    {
        if (string.IsNullOrEmpty(toBeloadScene)) return;
        IsWaitingForAd = false;
        StartCoroutine(LoadSceneDelayed(toBeloadScene));
    }

    /// <summary>Greys the loader's own button out, then loads the scene after the delay. Shows no ad.</summary>
    public void LoadSceneWithAds(string str)
    {
        ExtensionMethods.EnableDrag(GameObject, false);
        StartCoroutine(LoadSceneWithAdsDelayed(str));
    }

    public void AdOPened()
    {
        txtC++;
        if (OPTxt != null) OPTxt.Value = "Ad Opened:" + txtC.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private IEnumerator LoadSceneDelayed(string str)
    {
        yield return new WaitForSeconds(delayTime);
        World.Scenes.LoadScene(str);
    }

    private IEnumerator LoadSceneWithAdsDelayed(string str)
    {
        yield return new WaitForSeconds(delayTime);
        World.Scenes.LoadScene(str);
        ExtensionMethods.setAlpha(GameObject, 1f);
        GameObject.SetActive(false);
    }
}
