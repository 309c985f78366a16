using System.Numerics;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Tests.Game.Ads;

namespace CozyNest.Tests.Game.Navigation;

public class PanelHandlerTests
{
    private readonly AdsFixture f = new();
    private readonly PanelHandler handler;
    private readonly GameObject privacy;

    public PanelHandlerTests()
    {
        f.Load("Next");
        f.H.Run(1f); // the banner has loaded and shows
        privacy = Panel("PrivacyPanel");
        handler = f.H.Add<PanelHandler>("Panels");
        handler.privacyPanel = privacy;
        handler.bigAdPanel = Panel("BigAdPanel");
    }

    private GameObject Panel(string name)
    {
        var panel = f.H.Object(name);
        panel.AddComponent<Image>();
        f.H.Object(name + "Body", panel);
        panel.SetActive(false);
        return panel;
    }

    private GameObject Body => privacy.Transform.GetChild(0).GameObject;

    [Fact]
    public void A_panel_opens_once_keeps_the_banner_away_until_it_is_closed_and_hides_when_the_spin_ends()
    {
        handler.ShowPanel("Privacy");
        f.H.Run(0.2f);
        handler.ShowPanel("Privacy"); // already open: nothing restarts
        f.H.Run(0.25f);

        Assert.True(privacy.ActiveSelf);
        Assert.Equal(Vector3.One, Body.Transform.LocalScale);
        Assert.Equal(1f, privacy.GetComponent<Image>()!.RenderAlpha, 3);
        Assert.False(f.Banner.ActiveSelf);

        handler.HidePanel("Privacy");
        Assert.True(f.Banner.ActiveSelf);
        f.H.Run(0.35f);
        Assert.True(privacy.ActiveSelf);
        f.H.Run(0.1f);
        Assert.False(privacy.ActiveSelf);
    }

    [Fact]
    public void Closing_while_the_panel_still_opens_brings_the_banner_back_but_leaves_the_panel_open()
    {
        handler.ShowPanel("Privacy");
        f.H.Run(0.2f);

        handler.HidePanel("Privacy");
        f.H.Run(1f);

        Assert.True(privacy.ActiveSelf);
        Assert.True(f.Banner.ActiveSelf);
    }

    [Fact]
    public void A_name_that_selects_no_panel_changes_nothing_and_the_forwarding_front_leaves_the_banner_alone()
    {
        handler.ShowPanel("Learn"); // no learn-more panel in this scene
        Assert.True(f.Banner.ActiveSelf);

        var front = f.H.Add<PanelControl>("Front");
        front.panelHndlr = handler;
        front.bigAdPanel = handler.bigAdPanel;
        front.ShowPanel("BigAd");

        Assert.True(handler.bigAdPanel!.ActiveSelf);
        Assert.True(f.Banner.ActiveSelf);
    }

    [Fact]
    public void Two_objects_sliding_out_at_once_each_come_back_to_their_own_place_hidden()
    {
        var a = f.H.Object("A");
        var b = f.H.Object("B");
        a.Transform.Position = new Vector3(1, 2, 0);
        b.Transform.Position = new Vector3(-3, 4, 0);

        handler.HideObj(a, "x", 21, 10f, 0.5f);
        handler.HideObj(b, "y", 21, -10f, 0.5f);
        f.H.Run(0.25f);
        Assert.Equal(5.5f, a.Transform.Position.X, 2);
        f.H.Run(0.35f);

        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        Assert.Equal(new Vector3(-3, 4, 0), b.Transform.Position);
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        handler.ShowObj(a, "x", 21, 10f, 0.5f);
        Assert.True(a.ActiveSelf);
        Assert.Equal(10f, a.Transform.Position.X, 3);
    }
}
