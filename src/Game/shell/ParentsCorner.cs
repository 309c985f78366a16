using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;

namespace CozyNest.Game.shell;

/// <summary>
/// The parents' corner: one card with every grown-up setting (tap mode, language, play time, kiosk
/// mode, target size, drop tolerance, calm effects), reached from the shield button in the house
/// and in the settings tray, behind the grown-ups' question. The game pauses while it is open. Each
/// row keeps its value at once; the corner puts the language and tap mode in force as they change
/// (the other settings' own components follow the change themselves).
/// </summary>
public sealed class ParentsCorner : Component
{
    /// <summary>The current scene's corner, or null.</summary>
    public static ParentsCorner? Instance => SingleInstance<ParentsCorner>.Current;

    /// <summary>The card and its backdrop, hidden until a grown-up answers.</summary>
    public GameObject? panel;
    public ParentsCornerRow[] rows = [];

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        SingleInstance<ParentsCorner>.Register(this);
        panel?.SetActive(false);
        ParentSettings.Changed += Follow;
    }

    /// <summary>The shield button: the grown-ups' question, then the corner.</summary>
    public void AskOpen()
    {
        if (IsOpen) return;
        SettingsManager.Instance?.BtnClickSnd();
        if (ParentalGate.Instance is { } gate) gate.Ask(Open);
        else World.Log.Info("Parents' corner not opened (no grown-ups' question in this scene)");
    }

    /// <summary>Shows the corner with every row's stored value and pauses the game behind it.</summary>
    public void Open()
    {
        if (panel == null || IsOpen) return;
        foreach (var row in rows) row.Show();
        panel.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    /// <summary>The "back to play" button: the game goes on (unless the "Quit?" prompt is up meanwhile).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        SettingsManager.Instance?.BtnClickSnd();
        panel!.SetActive(false);
        if (ExitPanel.Instance is not { IsShown: true }) World.Time.TimeScale = 1f;
    }

    // The "Quit?" prompt's "no" sets the game going again; it stays paused while the corner is open.
    protected override void Update()
    {
        if (IsOpen) World.Time.TimeScale = 0f;
    }

    private void Follow(World world, string key)
    {
        if (world != World) return;
        if (key == StoreKeys.Language.Name) LanguageSwitch.Apply(World);
    }

    protected override void OnDestroy()
    {
        ParentSettings.Changed -= Follow;
        SingleInstance<ParentsCorner>.Release(this);
    }
}
