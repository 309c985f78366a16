using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;

namespace CozyNest.Game.navigation;

/// <summary>
/// The "go" button of an activity's intro: opens the activity's first scene, named in the scene
/// file, through the sequencer. An activity whose scenes are not in the game yet gets the friendly
/// "coming soon" card instead, so the button never leads to a scene that is missing.
/// </summary>
public sealed class SceneActivityEntry : Component, IContentValidator
{
    public SceneActivity activity;

    /// <summary>The activity's first scene.</summary>
    public string sceneName = "";

    /// <summary>Shown (popping up) when <see cref="sceneName"/> is not a scene of the game.</summary>
    public GameObject comingSoon;

    public bool SceneExists => !string.IsNullOrEmpty(sceneName) && World.Scenes.Source?.Resolve(sceneName) != null;

    public void Go()
    {
        if (SceneExists)
        {
            activity.LoadScene(sceneName);
            return;
        }
        GameContext.Debug($"Scene \"{sceneName}\" is not in the game yet: coming soon");
        SettingsManager.Instance?.BtnClickSnd();
        activity.ShowObj(comingSoon);
    }

    public IEnumerable<string> ValidateContent()
    {
        if (activity == null) yield return "the go button needs its sequencer (activity)";
        if (comingSoon == null) yield return "the go button needs the coming-soon card";
    }
}
