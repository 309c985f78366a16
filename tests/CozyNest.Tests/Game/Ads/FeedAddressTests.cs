using CozyNest.Content.Setup;
using CozyNest.Content.Sprites;
using CozyNest.Desktop.Platform;
using CozyNest.Engine.Platform;
using CozyNest.Game.ads;
using CozyNest.Game.navigation;

namespace CozyNest.Tests.Game.Ads;

/// <summary>Which feed is read, and the shipped one's way in through "content:" addresses.</summary>
[Collection("Feed")]
public sealed class FeedAddressTests
{
    private static readonly string ContentRoot = ContentFolder.FindDefault() ?? throw new InvalidOperationException("content folder not found");

    [Theory]
    [InlineData("", "", FeedLimits.ShippedFeed)]
    [InlineData("", "content:feed/other.xml", "content:feed/other.xml")]
    [InlineData("https://feeds.example/a/mobileGameAd2.xml", "content:feed/other.xml", "https://feeds.example/a/mobileGameAd2.xml")]
    [InlineData("http://feeds.example/a/mobileGameAd2.xml", "", FeedLimits.ShippedFeed)]
    [InlineData("https://feeds.example/a/other.xml", "", FeedLimits.ShippedFeed)]
    [InlineData("not an address", "", FeedLimits.ShippedFeed)]
    public void The_settings_address_wins_only_when_it_is_an_https_feed(string configured, string scene, string expected)
    {
        var before = GameSettings.Current;
        try
        {
            GameSettings.Current = new GameSettings { FeedUrl = configured };
            Assert.Equal(expected, FeedLimits.Resolve(scene));
        }
        finally
        {
            GameSettings.Current = before;
        }
    }

    [Theory]
    [InlineData("content:feed/mobileGameAd2.xml", true, 1024L * 1024)]
    [InlineData("content:sprites/ads/more/gcompris.png", true, 4L * 1024 * 1024)]
    [InlineData("content:sprites/ads/more/nothing.png", false, 4L * 1024 * 1024)]
    [InlineData("content:../README.md", false, 1024L * 1024)]
    [InlineData("content:feed/mobileGameAd2.xml", false, 100L)]
    public void Content_addresses_serve_shipped_files_and_drawn_sprites_inside_the_folder_and_the_cap(string url, bool served, long cap)
    {
        var http = new ContentHttp(ContentRoot, SpriteLibrary.Load(Path.Combine(ContentRoot, "sprites")), new OfflineHttp());
        var request = http.Get(url, TimeSpan.FromSeconds(5), cap);
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, 10000));
        Assert.Equal(served, request.Error == null);
        if (served && url.EndsWith(".png", StringComparison.Ordinal))
            Assert.Equal((480, 360), new SkiaImageCodec().Decode(request.Bytes!, FeedLimits.MaxPicturePixels) is { } d ? (d.Width, d.Height) : (0, 0));
    }

    [Fact]
    public void The_shipped_feed_lists_real_games_with_https_home_pages_and_promotes_the_games_own_page()
    {
        var text = File.ReadAllText(Path.Combine(ContentRoot, "feed", "mobileGameAd2.xml"));
        var games = FeedDocument.Read(text, "//data/game", XMLLoader.EntryFields, out var complete);
        Assert.True(complete);
        Assert.Equal(["GCompris", "Tux Paint", "KTuberling", "SuperTuxKart"], games.Select(g => g[0]));
        Assert.All(games, g => Assert.True(LinkPolicy.IsAllowed(g[2], out _) && g[2].StartsWith("https://", StringComparison.Ordinal), g[2]));
        var house = FeedDocument.Read(text, "//data/game1", AdsXMLLoader.EntryFields, out _);
        var link = Assert.Single(house)[2];
        Assert.Equal("appstream://org.cozynest.CozyNest", link);
        Assert.True(LinkPolicy.IsAllowed(link, out _));
    }
}
