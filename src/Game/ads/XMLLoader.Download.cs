using System.Collections;

namespace CozyNest.Game.ads;

// The list download: the feed, then one picture per entry, all at once.
public sealed partial class XMLLoader
{
    protected override void Start()
    {
        urlXML1 = FeedLimits.Resolve(urlXML1);
        StartCoroutine(LoadFeed());
    }

    /// <summary>The feed's download and reading are over, whatever came of them.</summary>
    public bool IsFeedDone { get; private set; }

    private IEnumerator LoadFeed() => FeedDownload.UntilDone(ReadFeed(), () => IsFeedDone = true);

    private IEnumerable<object?> ReadFeed()
    {
        string? text = null;
        yield return FeedDownload.Text(World, urlXML1, t => text = t);
        if (text == null) yield break;
        var entries = FeedDocument.Read(text, "//data/game", EntryFields, out var complete);
        foreach (var e in entries) moreGames1.Add(new MoreGameInfo1(e[0], e[1], e[2]));
        if (complete) LoadSmallSprs();
    }

    public void LoadSmallSprs()
    {
        for (var id = 0; id < moreGames1.Count; id++) StartCoroutine(GetSmallSpr(id, moreGames1[id].img));
    }

    public IEnumerator GetSmallSpr(int id, string url) =>
        FeedDownload.Picture(World, url, sprite => moregameCtrl?.LoadSmallSpr(id, sprite));
}
