using System.Numerics;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Game.ads;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// Opens and closes the information panels (privacy, more games, big house card, learn more) with a
/// spin-and-grow and a fade; the banner goes away while a panel is open. Also spins or slides any
/// object in and out. A panel is an object with a backdrop image whose child 0 is the panel body.
/// </summary>
public sealed class PanelHandler : Component
{
    public GameObject? privacyPanel;
    public GameObject? moregamePanel;
    public GameObject? bigAdPanel;
    public GameObject? learnMorePanel;

    public GameObject? panelChild;
    public Vector3 startPos;

    // Where each sliding object started, so two slides at once each go back to their own place.
    private readonly Dictionary<GameObject, Vector3> slideStarts = new();

    /// <summary>The panel of a name ("Privacy", "Moregame", "BigAd", "Learn"); null for any other name.</summary>
    public GameObject? PanelNamed(string name) => name switch
    {
        "Privacy" => privacyPanel,
        "Moregame" => moregamePanel,
        "BigAd" => bigAdPanel,
        "Learn" => learnMorePanel,
        _ => null,
    };

    /// <summary>A panel by name (the banner goes away first) or the panel object itself. Scene buttons
    /// pass either; a name that selects no panel changes nothing.</summary>
    public void ShowPanel(object? panel)
    {
        if (panel is string name)
        {
            var selected = PanelNamed(name);
            if (selected == null) return;
            TarvoAds.Instance?.RemoveBannerAd();
            Open(selected);
        }
        else if (panel is GameObject obj) Open(obj);
    }

    /// <summary>A panel by name or the panel object. The banner comes back even when the panel is
    /// still opening and so stays open.</summary>
    public void HidePanel(object? panel)
    {
        var obj = panel is string name ? PanelNamed(name) : panel as GameObject;
        if (obj != null) Close(obj);
    }

    public void ShowObj(GameObject obj)
    {
        if (obj.ActiveSelf) return;
        obj.SetActive(true);
        PanelSpin.In(obj);
    }

    public void HideObj(GameObject obj)
    {
        if (PanelSpin.IsMoving(obj)) return;
        PanelSpin.Out(obj, new TweenCall(GameObject, nameof(HideMe), CallArgument.OfObject(obj)));
    }

    /// <summary>Slides obj in from the point whose <paramref name="axis"/> coordinate is
    /// <paramref name="moveAmount"/> to where it stands, with curve <paramref name="easeType"/>.</summary>
    public void ShowObj(GameObject obj, string axis, int easeType, float moveAmount, float time)
    {
        if (obj.ActiveSelf) return;
        obj.SetActive(true);
        var from = WithAxis(obj.Transform.Position, axis, moveAmount);
        TweenEngine.For(World).Start(obj, TweenKind.MoveFrom, from, new TweenOptions { Duration = time, Ease = (EaseType)easeType });
    }

    /// <summary>Slides obj out to the point whose axis coordinate is moveAmount; at the end it goes back
    /// to where it was and hides, ready to slide in again.</summary>
    public void HideObj(GameObject obj, string axis, int easeType, float moveAmount, float time)
    {
        if (PanelSpin.IsMoving(obj)) return;
        var to = WithAxis(obj.Transform.Position, axis, moveAmount);
        SetPosition(obj);
        TweenEngine.For(World).Start(obj, TweenKind.MoveTo, to, new TweenOptions
        {
            Duration = time,
            Ease = (EaseType)easeType,
            OnComplete = new TweenCall(GameObject, nameof(HideMeMove), CallArgument.OfObject(obj)),
        });
    }

    public void SetPosition(GameObject obj)
    {
        startPos = obj.Transform.Position;
        slideStarts[obj] = startPos;
    }

    public void HideMe(GameObject obj) => obj.SetActive(false);

    public void HideMeMove(GameObject obj)
    {
        obj.Transform.Position = slideStarts.Remove(obj, out var start) ? start : startPos;
        obj.SetActive(false);
    }

    private void Open(GameObject panel)
    {
        if (panel.ActiveSelf) return;
        SettingsManager.Instance?.BtnClickSnd();
        panel.SetActive(true);
        panelChild = panel.Transform.GetChild(0).GameObject;
        PanelSpin.In(panelChild);
        panel.FadeTo(0f, 1f, PanelSpin.Seconds);
    }

    private void Close(GameObject panel)
    {
        TarvoAds.Instance?.ShowBannerAd();
        panelChild = panel.Transform.GetChild(0).GameObject;
        if (PanelSpin.IsMoving(panelChild)) return;
        PanelSpin.Out(panelChild, new TweenCall(GameObject, nameof(HideMe), CallArgument.OfObject(panel)));
        panel.FadeTo(1f, 0f, PanelSpin.Seconds);
    }

    private static Vector3 WithAxis(Vector3 p, string axis, float value) => axis switch
    {
        "x" => p with { X = value },
        "y" => p with { Y = value },
        "z" => p with { Z = value },
        _ => p,
    };
}
