using CozyNest.Engine.Components;

namespace CozyNest.Game.ads;

/// <summary>
/// Feeds the more-games list from the promotion feed: at scene start it downloads the feed, keeps
/// every "game" entry and downloads their small pictures side by side.
/// </summary>
public sealed partial class XMLLoader : Component
{
    /// <summary>Fields of a more-games entry: name, small picture, link.</summary>
    public const int EntryFields = 3;

    public MoreGameControl? moregameCtrl;
    public List<MoreGameInfo1> moreGames1 = new();
    public string urlXML1 = "";
}
