using CozyNest.Engine.Components;
using CozyNest.Engine.UI;

namespace CozyNest.Game.ads;

/// <summary>
/// Feeds one house-ad panel from the promotion feed: when created it downloads the feed, keeps the
/// house-ad entries, stores the first one's link and downloads its picture for the panel.
/// </summary>
public sealed partial class AdsXMLLoader : Component
{
    /// <summary>A loader on an object of this name reads the "game2" entries.</summary>
    public const string Game2LoaderName = "AdPanelPNewe";

    /// <summary>A loader on an object of this name stores its link under "linkAd2".</summary>
    public const string BigLoaderName = "AdPanelpBig";

    /// <summary>Fields of a house-ad entry: name, picture, link, show flag.</summary>
    public const int EntryFields = 4;

    public string urlXML = "";
    public AdPanelControl? adPanelCtrl;
    public Image? BigAdImage;
    public List<MoreGameInfo> moreGames = new();
    public string xmlPathPattern = "";
}
