using System.Diagnostics;
using CozyNest.Desktop.Platform;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.ads;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;
using SkiaSharp;

namespace CozyNest.Tests.Game.Ads;

/// <summary>
/// The promotion feed against a real local server: the loaders, the house-ad panel's picture and
/// cache, the more-games list, and feeds built to hurt. Downloads run on workers, so the waits
/// here are in wall-clock time.
/// </summary>
[Collection("Feed")]
public sealed class FeedTests : IDisposable
{
    private const string Feed =
        "<data>" +
        "<game><n>A</n><i>{0}pa.png</i><l>https://a.example/</l></game>" +
        "<game><n>B</n><i>{0}pb.png</i><l>https://b.example/</l></game>" +
        "<game><n>C</n><i>{0}pc.png</i><l>https://c.example/</l></game>" +
        "<game1><n>H</n><i>{0}big.png</i><l>https://h.example/?a=1&amp;b=2</l><s>1</s></game1>" +
        "<game2><n>N</n><i>{0}pb.png</i><l>https://n.example/</l><s>1</s></game2>" +
        "</data>";

    private readonly FeedServer server = new();
    private readonly GameHarness h = new();

    public FeedTests()
    {
        FeedLimits.Timeout = TimeSpan.FromSeconds(1);
        h.World.Platform.Http = new NetHttp { AllowLoopbackHttp = true };
        h.World.Platform.Images = new SkiaImageCodec();
        server.Text("feed.xml", string.Format(Feed, server.Url("")));
        foreach (var (name, color) in new[] { ("pa.png", SKColors.Red), ("pb.png", SKColors.Green), ("pc.png", SKColors.Blue), ("big.png", SKColors.Yellow) })
            server.Bytes(name, FeedServer.Png(40, 30, color));
    }

    public void Dispose()
    {
        FeedLimits.Timeout = TimeSpan.FromSeconds(10);
        server.Dispose();
    }

    private void Until(Func<bool> done, double seconds = 8)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the feed did not settle");
            h.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>A house-ad panel and its loader on an object of the given name.</summary>
    private (AdsXMLLoader Loader, AdPanelControl Panel) HousePanel(string loaderName, string feed, string tag = "Untagged")
    {
        var panel = h.Add<AdPanelControl>("Panel" + loaderName);
        panel.loadBG = h.Object("LoadBG", panel.GameObject);
        panel.adBG = h.Object("AdBG", panel.GameObject);
        panel.adBG.SetActive(false);
        panel.gameImg = h.Add<Image>("GameImg", panel.adBG);
        panel.gameImg.GameObject.Tag = tag;
        var holder = h.Object(loaderName);
        holder.SetActive(false);
        var loader = holder.AddComponent<AdsXMLLoader>();
        loader.urlXML = server.Url(feed);
        loader.adPanelCtrl = panel;
        holder.SetActive(true);
        return (loader, panel);
    }

    private (XMLLoader Loader, MoreGameControl List) MoreGames(string feed, int slots = 3)
    {
        var list = h.Add<MoreGameControl>("List");
        list.smallImgs = Enumerable.Range(0, slots).Select(i => h.Add<Image>("Small" + i, list.GameObject)).ToArray();
        list.loadObjs = Enumerable.Range(0, slots).Select(i => h.Object("Wait" + i, list.GameObject)).ToArray();
        var holder = h.Object("Xml");
        holder.SetActive(false);
        var loader = holder.AddComponent<XMLLoader>();
        loader.urlXML1 = server.Url(feed);
        loader.moregameCtrl = list;
        list.xmlldr = loader;
        holder.SetActive(true);
        return (loader, list);
    }

    [Fact]
    public void The_feed_fills_the_list_and_the_house_ad_panel_and_caches_its_picture()
    {
        h.Scene("S", _ => { });
        h.Load("S");
        var (xml, list) = MoreGames("feed.xml");
        var (ads, panel) = HousePanel("Ad", "feed.xml");
        Until(() => list.loadObjs.All(o => !o.ActiveSelf) && panel.prevUserPhoto != null);

        Assert.Equal(["A", "B", "C"], xml.moreGames1.Select(g => g.name));
        Assert.Equal(new[] { 40, 40, 40 }, list.smallImgs.Select(i => i.Sprite!.PixelWidth));
        // The first house-ad entry's link is stored with its entity decoded, and its picture shown.
        Assert.Equal("https://h.example/?a=1&b=2", h.World.Store.GetString("linkAd"));
        Assert.Equal("//data/game1", ads.xmlPathPattern);
        Assert.True(panel.adBG!.ActiveSelf);
        Assert.False(panel.loadBG!.ActiveSelf);
        Assert.Same(panel.prevUserPhoto, panel.gameImg!.Sprite);
        // Not an icon: the big picture's keys, and the cached text reads back as the same picture.
        Assert.Equal(1, h.World.Store.GetInt("First2"));
        Assert.Equal(0, h.World.Store.GetInt("First"));
        var text = h.World.Store.GetString("BigLoadedImage");
        Assert.DoesNotContain('\n', text);
        var cached = AdPictureCache.Read(h.World, StoreKeys.BigLoadedImage, StoreKeys.First2)!;
        Assert.Equal((40, 30), (cached.PixelWidth, cached.PixelHeight));
        Assert.InRange(cached.Pixels![0], 230, 255);
        Assert.InRange(cached.Pixels![2], 0, 40);
    }

    [Theory]
    [InlineData("AdPanelPNewe", "//data/game2", "linkAd", "https://n.example/", "First2")]
    [InlineData("AdPanelpBig", "//data/game1", "linkAd2", "https://h.example/?a=1&b=2", "First")]
    public void The_loaders_name_picks_its_entries_and_its_link_key(string name, string path, string key, string link, string flag)
    {
        h.Scene("S", _ => { });
        h.Load("S");
        var tag = flag == "First" ? AdPanelControl.IconTag : "Untagged";
        var (ads, panel) = HousePanel(name, "feed.xml", tag);
        Until(() => panel.prevUserPhoto != null);
        Assert.Equal(path, ads.xmlPathPattern);
        Assert.Single(ads.moreGames);
        Assert.Equal(link, h.World.Store.GetString(key));
        Assert.Equal(1, h.World.Store.GetInt(flag));
    }

    [Fact]
    public void List_pictures_fill_their_own_slot_in_any_order_and_past_the_slots_are_dropped()
    {
        h.Scene("S", _ => { });
        h.Load("S");
        var list = h.Add<MoreGameControl>("List");
        list.smallImgs = [h.Add<Image>("S0"), h.Add<Image>("S1"), h.Add<Image>("S2")];
        list.loadObjs = [h.Object("W0"), h.Object("W1"), h.Object("W2")];
        var sprite = new Sprite("x", 2, 2);
        list.LoadSmallSpr(2, sprite);
        list.LoadSmallSpr(7, sprite);
        list.LoadSmallSpr(-1, sprite);
        Assert.Equal(new Sprite?[] { null, null, sprite }, list.smallImgs.Select(i => i.Sprite));
        Assert.Equal(new[] { true, true, false }, list.loadObjs.Select(o => o.ActiveSelf));
        // A press before the list arrived, or past its end, opens nothing and does not throw.
        list.ShowMoreGame(0);
        list.xmlldr = h.Add<XMLLoader>("Xml");
        list.ShowMoreGame(5);
        Assert.DoesNotContain(h.LogLines, l => l.StartsWith("Link not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void The_right_arrow_pressed_twice_moves_the_strip_once()
    {
        h.Scene("S", _ => { });
        h.Load("S");
        var list = h.Add<MoreGameControl>("List");
        list.content = h.Object("Strip");
        list.startPos = h.Object("Left");
        list.endPos = h.Object("Right");
        list.endPos.Transform.Position = new System.Numerics.Vector3(-19.2f, 0, 0);
        list.ShowRightGroup();
        h.Run(0.4f);
        list.ShowRightGroup();
        h.Run(0.5f);
        Assert.True(list.isRightGroupVisible);
        Assert.Equal(-19.2f, list.content.Transform.Position.X, 2);
        list.ShowLeftGroup();
        h.Run(0.8f);
        Assert.Equal(0f, list.content.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData("AdPanelBIg", "https://two.example/")]
    [InlineData("AdPanel", "https://one.example/")]
    [InlineData("Empty", null)]
    public void A_tap_on_the_ad_opens_the_link_its_name_picks(string name, string? expected)
    {
        h.Scene("S", _ => { });
        h.Load("S");
        if (expected != null)
        {
            h.World.Store.SetString("linkAd", "https://one.example/");
            h.World.Store.SetString("linkAd2", "https://two.example/");
        }
        h.Add<AdPanelControl>(name).ShowAdGame();
        // No grown-ups' question in this bare scene: the link is refused and logged, which names it.
        var tried = h.LogLines.Where(l => l.StartsWith("Link not opened", StringComparison.Ordinal)).ToList();
        if (expected == null) Assert.Empty(tried);
        else Assert.EndsWith(expected, Assert.Single(tried));
    }

    public static TheoryData<string, Action<FeedServer>> HostileFeeds => new()
    {
        { "entity bomb", s => s.Text("bad.xml", "<!DOCTYPE d [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><data><game1><n>&c;</n><i>x</i><l>https://x.example/</l><s>1</s></game1></data>") },
        { "external entity", s => s.Text("bad.xml", "<!DOCTYPE d [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><data><game1><n>&e;</n><i>x</i><l>https://x.example/</l><s>1</s></game1></data>") },
        { "50 MB body", s => s.Huge("bad.xml", 50L * 1024 * 1024) },
        { "never answers", s => s.Silent("bad.xml") },
        { "malformed", s => s.Text("bad.xml", "<data><game1><n>H</n><i>x</i>") },
        { "too few children", s => s.Text("bad.xml", "<data><game1><n>H</n><i>x</i></game1></data>") },
        { "not a picture", s => s.Text("bad.xml", $"<data><game1><n>H</n><i>{s.Url("text.png")}</i><l>https://x.example/</l><s>1</s></game1></data>").Text("text.png", "hello") },
        { "20000 x 20000 PNG", s => s.Text("bad.xml", $"<data><game1><n>H</n><i>{s.Url("giant.png")}</i><l>https://x.example/</l><s>1</s></game1></data>").Bytes("giant.png", FeedServer.PngHeader(20000, 20000)) },
    };

    [Theory]
    [MemberData(nameof(HostileFeeds))]
    public void A_hostile_feed_leaves_the_loading_look_and_the_game_going(string what, Action<FeedServer> serve)
    {
        serve(server);
        h.Scene("S", _ => { });
        h.Scene("Next", _ => { });
        h.Load("S");
        var (ads, panel) = HousePanel("Ad", "bad.xml");
        var started = Stopwatch.StartNew();
        Until(() => ads.IsFeedDone && (h.World.Store.GetString("linkAd") == "" || h.LogLines.Contains("Error")), 6);
        h.Run(0.5f);
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(6), what);
        Assert.Null(panel.prevUserPhoto);
        Assert.False(panel.adBG!.ActiveSelf);
        Assert.True(panel.loadBG!.ActiveSelf);
        Assert.DoesNotContain(ads.moreGames, g => g.name.Length > 100);
        // The scene flow goes on.
        h.World.Scenes.LoadScene("Next");
        h.Step(2);
        Assert.Equal("Next", h.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("aGVsbG8gd29ybGQ=")]
    [InlineData("")]
    public void A_bad_cached_picture_reads_as_none(string text)
    {
        h.Scene("S", _ => { });
        h.Load("S");
        h.World.Store.SetString("BigLoadedImage", text);
        h.World.Store.SetInt("First2", 1);
        Assert.Null(AdPictureCache.Read(h.World, StoreKeys.BigLoadedImage, StoreKeys.First2));
        var (_, panel) = HousePanel("Ad", "missing.xml");
        Until(() => h.LogLines.Contains("Error"));
        Assert.Null(panel.gameImg!.Sprite);
    }
}
