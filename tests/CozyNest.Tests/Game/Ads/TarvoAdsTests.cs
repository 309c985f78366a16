using CozyNest.Game.ads;

namespace CozyNest.Tests.Game.Ads;

public class TarvoAdsTests
{
    private readonly AdsFixture f = new();

    [Fact]
    public void The_holders_made_by_the_first_scene_survive_and_later_copies_remove_themselves_without_a_second_banner()
    {
        f.Load("menu");
        f.H.Step();
        var ads = f.Ads;
        var manager = TarvoManager.Instance;
        var banner = ads.bannerview;

        f.Load("Next");
        f.H.Step();
        f.Load("Shop");
        f.H.Step();

        Assert.Same(ads, TarvoAds.Instance);
        Assert.Same(manager, TarvoManager.Instance);
        Assert.Same(banner, ads.bannerview);
        Assert.Single(f.H.World.FindObjectsOfType<TarvoAds>(includeHidden: true));
        Assert.Single(f.H.World.FindObjectsOfType<TarvoManager>(includeHidden: true));
        Assert.Null(ads.Transform.Parent);
    }

    [Fact]
    public void The_banner_shows_once_loaded_but_never_on_the_splash_and_comes_back_with_the_next_scene_after_a_loader_hid_it()
    {
        f.Load("Load");
        f.H.Run(1f);
        Assert.True(f.Ads.bannerview.IsLoaded);
        Assert.False(f.Banner.ActiveSelf);

        f.Load("menu");
        f.H.Step();
        Assert.True(f.Banner.ActiveSelf);

        f.Loader.LoadScene("Next");
        f.H.Run(2.1f);
        Assert.False(f.Banner.ActiveSelf);
        f.AdPanel.GetComponent<AdPanelControl>()!.CloseAndLoadScene();
        f.H.Run(AdsFixture.Delay + 0.1f);

        Assert.Equal("Next", f.Scene);
        Assert.True(f.Banner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_show_uses_up_a_loaded_card_or_skips_one_that_failed_and_always_requests_a_new_one(bool filled)
    {
        f.Fill = filled;
        f.Load("menu");
        Assert.False(f.Ads.interstitial is { } first && first.IsLoaded());
        f.H.Run(0.6f);
        var loaded = f.Ads.interstitial;
        Assert.Equal(filled, loaded.IsLoaded());
        Assert.Equal(!filled, loaded.HasFailed);

        f.Ads.showInterStetialAds();

        Assert.Equal(filled, f.HouseCard.ActiveSelf);
        Assert.Equal(filled, loaded.IsUsed);
        Assert.NotSame(loaded, f.Ads.interstitial);
        Assert.False(f.Ads.interstitial.IsLoaded());
        f.H.Run(0.6f);
        Assert.Equal(filled, f.Ads.interstitial.IsLoaded());
    }

    [Fact]
    public void The_full_screen_card_goes_away_with_its_close_button()
    {
        f.Load("menu");
        f.H.Run(0.6f);
        f.Ads.showInterStetialAds();
        Assert.True(f.HouseCard.ActiveSelf);

        f.HouseCard.GetComponent<HouseAdCard>()!.Close();

        Assert.False(f.HouseCard.ActiveSelf);
    }
}
