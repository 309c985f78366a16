using CozyNest.Engine.Components;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>A button-side shortcut: a click, then a scene by name 0.3 s later, or the current scene again.</summary>
public sealed class SwitchSceneCS : Component
{
    public const float LoadDelay = 0.3f;

    public SettingsManager? settingMngr;
    public string levelName = "";

    protected override void Start() => settingMngr = GetComponent<SettingsManager>();

    public void LoadLevel(string str)
    {
        Click();
        levelName = str;
        Invoke(nameof(LoadScene), LoadDelay);
    }

    public void LoadScene() => World.Scenes.LoadScene(levelName);

    public void LoadCurrentScene()
    {
        Click();
        World.Scenes.LoadScene(World.Scenes.ActiveSceneName);
    }

    /// <summary>The click comes from the settings panel on this object, or the scene's sound service when
    /// the button sits elsewhere (without either, the scene still changes).</summary>
    private void Click() => (settingMngr ?? SettingsManager.Instance)?.BtnClickSnd();
}
