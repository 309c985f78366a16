using System.Collections;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Game.helpers;

namespace CozyNest.Game.ads;

// The house-ad download: the feed, then the first entry's picture.
public sealed partial class AdsXMLLoader
{
    protected override void Awake() => StartCoroutine(LoadFeed());

    /// <summary>The feed's download and reading are over, whatever came of them.</summary>
    public bool IsFeedDone { get; private set; }

    private IEnumerator LoadFeed() => FeedDownload.UntilDone(ReadFeed(), () => IsFeedDone = true);

    private IEnumerable<object?> ReadFeed()
    {
        var url = FeedLimits.Resolve(urlXML);
        string? text = null;
        yield return FeedDownload.Text(World, url, t => text = t);
        if (text == null) yield break;

        xmlPathPattern = GameObject.Name == Game2LoaderName ? "//data/game2" : "//data/game1";
        var entries = FeedDocument.Read(text, xmlPathPattern, EntryFields, out var complete);
        foreach (var e in entries) moreGames.Add(new MoreGameInfo(e[0], e[1], e[1], e[2], e[3]));
        if (!complete || entries.Count == 0) yield break;

        var key = GameObject.Name == BigLoaderName ? StoreKeys.LinkAd2 : StoreKeys.LinkAd;
        World.Store.SetString(key.Name, moreGames[^entries.Count].link);
        StartCoroutine(GetGameSpr(moreGames[^entries.Count].potImg));
    }

    public IEnumerator GetGameSpr(string url) => FeedDownload.Picture(World, url, ShowPicture);

    private void ShowPicture(Sprite sprite)
    {
        adPanelCtrl?.LoadGameSpr(sprite);
        if (BigAdImage == null) return;
        BigAdImage.Sprite = sprite;
        BigAdImage.Color = Color.White;
    }
}
