using CozyNest.Engine.UI;
using CozyNest.Game.ads;

namespace CozyNest.Tests.Game.Bedroom;

public class RewardCardTests
{
    /// <summary>A lock button "Lock" under "Locks" that presses <see cref="OrvelAd.ShowRewardedAd"/>, and the card.</summary>
    private static (BedroomFixture F, OrvelAd Ad, RewardCard Card, Button Lock, int[] Opened) Locks(bool withCard = true)
    {
        var f = new BedroomFixture();
        var ad = f.H.Object("Ads").AddComponent<OrvelAd>();
        var card = f.Image("Card", 0f, 0f).AddComponent<RewardCard>();
        card.dancer = f.Image("Mila", 0f, 0f, card.GameObject);
        if (withCard) ad.card = card;
        ad.TotalCoins = f.H.Object("Stars").AddComponent<Text>();
        ad.VideoNotAvailable = f.Image("NotReady", 0f, 3f);
        ad.VideoNotAvailable.SetActive(false);
        var canvas = f.H.Object("Locks");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Size = new(1920f, 1080f);
        var lockObj = f.H.Object("Lock", canvas);
        lockObj.AddComponent<RectTransform>().Size = new(150f, 150f);
        lockObj.AddComponent<Image>();
        var button = lockObj.AddComponent<Button>();
        var opened = new int[1];
        ad.onLockOpened.AddListener(() => opened[0]++);
        button.OnClick.AddListener(ad.ShowRewardedAd);
        ad.locks = [lockObj];
        f.H.Step();
        return (f, ad, card, button, opened);
    }

    [Fact]
    public void A_press_with_the_card_ready_opens_the_lock_at_once_and_a_card_played_through_adds_stars()
    {
        var (f, ad, card, button, opened) = Locks();
        f.H.Pointer.ClickOn(button.GameObject);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(1, f.H.World.Store.GetInt("LockLocks", 0));
        Assert.Equal(1, opened[0]);
        Assert.True(card.IsShowing);
        Assert.False(card.IsLoaded());

        f.H.Run(5.1f);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Contains("The ad was successfully shown.", f.H.LogLines);
        Assert.Equal(100, f.H.World.Store.GetInt("TotalCoins", 0));
        Assert.Equal("100", ad.TotalCoins!.Value);
    }

    [Fact]
    public void A_card_closed_early_keeps_the_lock_open_and_adds_nothing()
    {
        var (f, _, card, button, _) = Locks();
        f.H.Pointer.ClickOn(button.GameObject);
        f.H.Run(1f);
        card.Close();
        Assert.Contains("The ad was skipped before reaching the end.", f.H.LogLines);
        Assert.Equal(0, f.H.World.Store.GetInt("TotalCoins", 0));
        Assert.Equal(1, f.H.World.Store.GetInt("LockLocks", 0));
        Assert.True(card.IsLoaded());
    }

    [Fact]
    public void A_press_without_a_ready_card_leaves_the_lock_and_shows_the_notice_for_two_seconds()
    {
        var (f, ad, _, button, opened) = Locks(withCard: false);
        f.H.Pointer.ClickOn(button.GameObject);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(0, f.H.World.Store.GetInt("LockLocks", 0));
        Assert.Equal(0, opened[0]);
        Assert.True(ad.VideoNotAvailable!.ActiveSelf);
        f.H.Run(2.1f);
        Assert.False(ad.VideoNotAvailable.ActiveSelf);
    }

    [Fact]
    public void An_opened_lock_stays_hidden_when_the_scene_starts_again()
    {
        var f = new BedroomFixture();
        f.H.World.Store.SetInt("LockLocks", 1);
        var parent = f.H.Object("Locks");
        var lockObj = f.H.Object("Lock", parent);
        var ad = f.H.Object("Ads").AddComponent<OrvelAd>();
        ad.locks = [lockObj];
        f.H.Step();
        Assert.False(lockObj.ActiveSelf);
    }
}
