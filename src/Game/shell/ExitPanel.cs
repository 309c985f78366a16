using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Input;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.shell;

/// <summary>
/// The "Quit?" prompt. The back key (Escape, and the window's close button, which the desktop
/// turns into a back-key tap) shows it in any scene and pauses the game behind it; "no" closes it
/// and the game goes on, "yes" (held for a second, see <see cref="HoldToConfirm"/>) ends the app.
/// One prompt serves the whole run: a copy brought by a later scene removes itself. In kiosk mode
/// the grown-ups' question comes first, so a child at a shared computer cannot quit alone.
/// </summary>
public sealed class ExitPanel : Component
{
    /// <summary>Where the panel (this object's first child) waits, far off the screen.</summary>
    public static readonly Vector3 HiddenPosition = new(-5000f, 0f, 0f);

    /// <summary>The one live exit prompt, or null.</summary>
    public static ExitPanel? Instance
    {
        get => SingleInstance<ExitPanel>.Current;
        set => SingleInstance<ExitPanel>.Register(value);
    }

    /// <summary>The panel is on the screen (and the game paused).</summary>
    public bool IsShown => Panel.LocalPosition == Vector3.Zero;

    private Engine.Scene.Transform Panel => Transform.GetChild(0);

    protected override void Awake() => SingleInstance<ExitPanel>.Claim(this);

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(KeyCodes.Escape)) return;
        if (!IsShown && KioskMode.IsOn(World) && ParentalGate.Instance is { } gate)
        {
            if (gate.IsAsking) return;
            World.Log.Info("Kiosk mode: the grown-ups' question before the Quit? prompt");
            gate.Ask(Show);
            return;
        }
        Show();
    }

    /// <summary>Brings the prompt on screen and pauses the game.</summary>
    public void Show()
    {
        Panel.LocalPosition = Vector3.Zero;
        World.Time.TimeScale = 0f;
    }

    /// <summary>The "no" button: the game goes on.</summary>
    public void No()
    {
        World.Time.TimeScale = 1f;
        Panel.LocalPosition = HiddenPosition;
    }

    /// <summary>The "yes" button.</summary>
    public void ExitApplication() => World.Platform.Application.Quit(0);

    protected override void OnDestroy() => SingleInstance<ExitPanel>.Release(this);
}
