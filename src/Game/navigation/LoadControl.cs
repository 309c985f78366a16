using CozyNest.Engine.Components;

namespace CozyNest.Game.navigation;

/// <summary>The splash's loader: the menu comes <see cref="delay"/> seconds after the start-up scene starts.</summary>
public sealed class LoadControl : Component
{
    public const string MenuScene = "menu";

    public float delay;

    protected override void Start() => Invoke(nameof(loadHome), delay);

    public void loadHome() => World.Scenes.LoadScene(MenuScene);
}
