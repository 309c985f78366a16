using CozyNest.Engine.UI;
using CozyNest.Game.ads;
using CozyNest.Tests.Game.Ads;

namespace CozyNest.Tests.Game.Navigation;

public class LoadSceneControlTests
{
    private readonly AdsFixture f = new();

    [Fact]
    public void Without_a_house_ad_panel_the_scene_loads_after_the_delay_and_the_banner_and_loading_panel_are_untouched()
    {
        f.Load("Next");
        f.H.Run(1f);
        Assert.True(f.Banner.ActiveSelf);

        f.Loader.LoadScene("menu");
        f.H.Run(AdsFixture.Delay - 0.1f);

        Assert.Equal(1, f.Count("showing load Panel 2"));
        Assert.False(f.LoadPanel.ActiveSelf);
        Assert.True(f.Banner.ActiveSelf);
        Assert.Equal("Next", f.Scene);
        f.H.Run(0.2f);
        Assert.Equal("menu", f.Scene);
    }

    [Theory]
    [InlineData(true)]  // a house card was loaded and is shown
    [InlineData(false)] // none loaded: same sequence, same timing
    public void The_ad_route_shows_the_loading_panel_then_after_2s_the_house_ad_panel_and_loads_only_once_it_is_closed(bool filled)
    {
        f.Fill = filled;
        f.Load("menu");
        f.H.Run(1f);

        f.Loader.LoadScene("Next");

        Assert.False(f.Banner.ActiveSelf);
        Assert.True(f.LoadPanel.ActiveSelf);
        Assert.Equal(filled, f.HouseCard.ActiveSelf);
        var route = new[] { "showing load Panel 1", "Init called", "showing load Panel", "Interstetial is calleedddddddddvvvvvvvvvvvvvvv" };
        Assert.Equal(route, f.H.LogLines.SkipWhile(l => l != route[0]).Take(4));

        f.H.Run(1.9f);
        Assert.True(f.LoadPanel.ActiveSelf);
        Assert.False(f.AdPanel.ActiveSelf);
        f.H.Run(0.2f);
        Assert.False(f.LoadPanel.ActiveSelf);
        Assert.True(f.AdPanel.ActiveSelf);

        f.H.Run(5f);
        Assert.Equal("menu", f.Scene);
        f.AdPanel.GetComponent<AdPanelControl>()!.CloseAndLoadScene();
        f.H.Run(AdsFixture.Delay - 0.1f);
        Assert.Equal("menu", f.Scene);
        f.H.Run(0.2f);
        Assert.Equal("Next", f.Scene);
    }

    [Fact]
    public void In_the_start_up_scene_a_loader_with_a_house_ad_panel_goes_the_direct_way_instead_of_waiting_forever()
    {
        f.Layout["Load"] = (true, true);
        f.Load("Load");
        f.H.Step();

        f.Loader.LoadScene("menu");
        f.H.Run(AdsFixture.Delay + 0.1f);

        Assert.Equal("menu", f.Scene);
        Assert.Equal(0, f.Count("Interstetial is calleedddddddddvvvvvvvvvvvvvvv"));
    }

    [Fact]
    public void The_ad_counter_reads_Ad_Opened_followed_by_the_count()
    {
        f.Load("Next");
        for (int i = 0; i < 3; i++) f.Loader.AdOPened();
        Assert.Equal("Ad Opened:3", f.H.Find("OPTxt").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void LoadSceneWithAds_greys_the_loader_out_at_once_and_loads_after_the_delay_without_an_ad()
    {
        f.Load("menu");
        f.H.Run(1f);

        f.Loader.LoadSceneWithAds("Next");

        Assert.False(f.Loader.GetComponent<CanvasGroup>()!.Interactable);
        f.H.Run(AdsFixture.Delay + 0.1f);
        Assert.Equal("Next", f.Scene);
        Assert.False(f.HouseCard.ActiveSelf);
        Assert.Equal(0, f.Count("Interstetial is calleedddddddddvvvvvvvvvvvvvvv"));
    }
}
