using CozyNest.Engine.Components;

namespace CozyNest.Game.navigation;

/// <summary>
/// The splash's loader: the menu comes <see cref="delay"/> seconds after the start-up scene starts,
/// or a little later while the menu's content is still being got ready, but never later than
/// <see cref="maxDelay"/> seconds after the start (the menu then loads what it still lacks itself).
/// </summary>
public sealed class LoadControl : Component
{
    public const string MenuScene = "menu";

    /// <summary>How often the splash asks again whether the menu is ready.</summary>
    public const float ReadyPoll = 0.05f;

    public float delay;

    /// <summary>The longest the splash waits for the menu's content; at or below <see cref="delay"/> it never waits longer.</summary>
    public float maxDelay;

    private double startedAt;

    protected override void Start()
    {
        startedAt = World.Time.Time;
        World.Scenes.Prepare(MenuScene);
        Invoke(nameof(loadWhenReady), delay);
    }

    public void loadWhenReady()
    {
        if (World.Scenes.IsReady(MenuScene) || World.Time.Time - startedAt >= maxDelay) loadHome();
        else Invoke(nameof(loadWhenReady), ReadyPoll);
    }

    public void loadHome() => World.Scenes.LoadScene(MenuScene);
}
