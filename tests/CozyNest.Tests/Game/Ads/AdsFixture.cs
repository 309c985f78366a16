using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.ads;
using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Ads;

/// <summary>
/// Scenes built in code for the ad and loader tests: each may hold the ad holders (as every real
/// scene does through its prefab) and a loader with a loading panel and, for the ad route, a
/// house-ad panel. "Load", "menu", "Next" and "Shop" are the scene names.
/// </summary>
public sealed class AdsFixture
{
    public const float Delay = 1f;

    public GameHarness H { get; } = new();

    /// <summary>What the next <see cref="TarvoAds"/> made decides about its loads (true: filled).</summary>
    public bool Fill { get; set; } = true;

    public AdsFixture()
    {
        foreach (var name in new[] { "Load", "menu", "Next", "Shop" })
            H.Scene(name, w => Build(w, name));
        H.Scene("Plain", w => w.CreateObject("Nothing"));
    }

    /// <summary>Set per scene name before it loads: with a loader, with a house-ad panel.</summary>
    public Dictionary<string, (bool Loader, bool AdPanel)> Layout { get; } = new()
    {
        ["Load"] = (true, false),
        ["menu"] = (true, true),
        ["Next"] = (true, false),
        ["Shop"] = (true, true),
    };

    public TarvoAds Ads => TarvoAds.Instance!;
    public LoadSceneControl Loader => H.World.FindObjectOfType<LoadSceneControl>(includeHidden: true)!;
    public GameObject LoadPanel => H.Find("LoadPanel");
    public GameObject AdPanel => H.Find("AdPanel");
    public GameObject Banner => H.Find("BannerCard");
    public GameObject HouseCard => H.Find("HouseCard");
    public string Scene => H.World.Scenes.ActiveSceneName;

    public void Load(string scene) => H.Load(scene);

    public int Count(string line) => H.LogLines.Count(l => l == line);

    private void Build(World w, string name)
    {
        AdHolders(w);
        var (loader, adPanel) = Layout[name];
        if (!loader) return;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ctrl = w.CreateObject("Loader", canvas).AddComponent<LoadSceneControl>();
        ctrl.delayTime = Delay;
        ctrl.loadPanel = w.CreateObject("LoadPanel", canvas);
        ctrl.loadPanel.SetActive(false);
        ctrl.OPTxt = w.CreateObject("OPTxt", canvas).AddComponent<Text>();
        if (!adPanel) return;
        var panel = w.CreateObject("AdPanel", canvas);
        var ad = panel.AddComponent<AdPanelControl>();
        ad.loadCtrl = ctrl;
        panel.SetActive(false);
        ctrl.adPanelCtrl = ad;
    }

    /// <summary>The holders as the prefab makes them: banner strip and full-screen card under the ads holder.</summary>
    private void AdHolders(World w)
    {
        var holder = w.CreateObject("TarvoAds");
        holder.AddComponent<Canvas>();
        var banner = w.CreateObject("BannerCard", holder);
        banner.AddComponent<Image>();
        banner.SetActive(false);
        var card = w.CreateObject("HouseCard", holder);
        card.AddComponent<HouseAdCard>();
        var ads = holder.AddComponent<TarvoAds>();
        ads.bannerCard = banner;
        ads.interstitialCard = card;
        bool fill = Fill;
        ads.Network.Fill = _ => fill;
        w.CreateObject("TarvoManager").AddComponent<TarvoManager>();
    }
}
