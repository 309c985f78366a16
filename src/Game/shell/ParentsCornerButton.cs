using CozyNest.Engine.Components;

namespace CozyNest.Game.shell;

/// <summary>A shield button (in the house, in the settings tray): opens the scene's parents' corner, behind the grown-ups' question.</summary>
public sealed class ParentsCornerButton : Component
{
    public void Press()
    {
        if (ParentsCorner.Instance is { } corner) corner.AskOpen();
        else World.Log.Info("No parents' corner in this scene");
    }
}
