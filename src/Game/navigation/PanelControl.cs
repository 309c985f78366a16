using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;

namespace CozyNest.Game.navigation;

/// <summary>A front of <see cref="PanelHandler"/> for scenes with three panels; it leaves the banner alone.</summary>
public sealed class PanelControl : Component
{
    public PanelHandler? panelHndlr;
    public GameObject? privacyPanel;
    public GameObject? moregamePanel;
    public GameObject? bigAdPanel;

    public void ShowPanel(string panel)
    {
        var selected = panel switch
        {
            "Privacy" => privacyPanel,
            "Moregame" => moregamePanel,
            "BigAd" => bigAdPanel,
            _ => null,
        };
        if (selected != null) panelHndlr?.ShowPanel(selected);
    }
}
