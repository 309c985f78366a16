using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// A short message card for the grown-up, on the exit prompt's object (so there is one for the
/// whole run, in every scene): a link the machine could not open, progress that cannot be saved.
/// Its button closes it; the game goes on behind it all the time.
/// </summary>
public sealed class GrownUpNotice : Component
{
    public GameObject? card;
    public Text? message;

    public static GrownUpNotice? Instance => SingleInstance<GrownUpNotice>.Current;

    private bool registered;

    public bool IsShown => card != null && card.ActiveSelf;

    protected override void Awake()
    {
        if (Instance is { } other && other != this) return;
        SingleInstance<GrownUpNotice>.Register(this);
        registered = true;
        card?.SetActive(false);
        World.SaveFailed += SaveFailed;
    }

    /// <summary>Shows the message (and writes it to the log as a warning).</summary>
    public static void Tell(string text)
    {
        GameContext.Log.Warning(text.Replace('\n', ' '));
        Instance?.Show(text);
    }

    public void Show(string text)
    {
        if (message != null) message.Value = text;
        card?.SetActive(true);
    }

    /// <summary>The card's button.</summary>
    public void Close()
    {
        SettingsManager.Instance?.BtnClickSnd();
        card?.SetActive(false);
    }

    /// <summary>The message for progress that cannot be kept, naming the folder where it should go.</summary>
    public static string SaveFailedMessage(IKeyValueStore store)
    {
        var folder = store is FileStore file ? Path.GetDirectoryName(file.FilePath) : null;
        return "Progress cannot be saved" + (folder != null ? " in " + folder : "") +
            ". The game goes on, but what is done now will not be kept.";
    }

    private void SaveFailed() => Tell(SaveFailedMessage(World.Store));

    protected override void OnDestroy()
    {
        if (!registered) return;
        World.SaveFailed -= SaveFailed;
        SingleInstance<GrownUpNotice>.Release(this);
    }
}
