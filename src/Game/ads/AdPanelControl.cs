using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.ads;

/// <summary>
/// The house-ad panel of a scene change: the scene loader shows it after asking for the full-screen
/// card, and its close button lets the scene change go on. It starts in its loading look and
/// switches to the card look when a picture arrives; a tap on the card opens the stored link
/// (through the link rules and the grown-ups' question).
/// </summary>
public sealed partial class AdPanelControl : Component
{
    /// <summary>The big panel's object name; it opens "linkAd2" instead of "linkAd".</summary>
    public const string BigPanelName = "AdPanelBIg";

    public LoadSceneControl? loadCtrl;
    public GameObject? loadBG;
    public GameObject? loadTxt;
    public GameObject? adBG;
    public Image? gameImg;

    /// <summary>The last picture received.</summary>
    public Sprite? prevUserPhoto;

    public void ShowAdBG()
    {
        loadBG?.SetActive(false);
        loadTxt?.SetActive(false);
        adBG?.SetActive(true);
    }

    public void ShowAdGame()
    {
        var key = GameObject.Name == BigPanelName ? StoreKeys.LinkAd2 : StoreKeys.LinkAd;
        var link = World.Store.GetString(key.Name, "");
        // Before any feed arrived there is nothing to open.
        if (string.IsNullOrEmpty(link)) return;
        ExternalLinks.Open(link);
    }

    /// <summary>The close button. Without a configured loader, the loader whose panel this is goes on.</summary>
    public void CloseAndLoadScene()
    {
        var ctrl = loadCtrl is { IsDestroyed: false } ? loadCtrl
            : World.FindObjectsOfType<LoadSceneControl>(includeHidden: true).FirstOrDefault(l => l.adPanelCtrl == this);
        ctrl?.LoadSceneAfterAd();
    }
}
