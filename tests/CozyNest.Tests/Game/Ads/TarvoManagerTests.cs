using CozyNest.Engine.Logging;
using CozyNest.Game.ads;

namespace CozyNest.Tests.Game.Ads;

public class TarvoManagerTests
{
    private const string Requested = "Interstetial is calleedddddddddvvvvvvvvvvvvvvv";
    private readonly AdsFixture f = new();

    [Fact]
    public void The_follow_up_comes_2s_of_real_time_after_the_request_also_while_the_game_is_paused()
    {
        f.Load("menu");
        f.H.Step();
        f.H.World.Time.TimeScale = 0f;

        f.Loader.LoadScene("Next");
        f.H.Run(1.9f);
        Assert.False(f.AdPanel.ActiveSelf);
        f.H.Run(0.2f);

        Assert.True(f.AdPanel.ActiveSelf);
        Assert.False(f.LoadPanel.ActiveSelf);
    }

    [Fact]
    public void The_start_up_scene_requests_no_card_and_gets_no_follow_up()
    {
        f.Layout["Load"] = (true, true);
        f.Load("Load");
        f.H.Run(0.6f);
        var interstitial = f.Ads.interstitial;

        TarvoManager.Instance!.ShowInterstitialAd();
        f.H.Run(3f);

        Assert.Equal(0, f.Count(Requested));
        Assert.Same(interstitial, f.Ads.interstitial);
        Assert.False(f.HouseCard.ActiveSelf);
        Assert.False(f.AdPanel.ActiveSelf);
    }

    [Fact]
    public void A_follow_up_whose_scene_is_gone_does_nothing()
    {
        f.Load("menu");
        f.H.Step();
        TarvoManager.Instance!.ShowInterstitialAd();
        f.Load("Next");

        f.H.Run(2.5f);

        Assert.Equal("Next", f.Scene);
        Assert.DoesNotContain(f.H.World.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
