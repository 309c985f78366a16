using CozyNest.Engine.Events;

namespace CozyNest.Game.activities.dragdrop;

/// <summary>The group drag with its screw stage; the scene brings the screwdriver in itself.</summary>
public sealed class DragGroupTool : GroupAssembly
{
    /// <summary>Entry 0: every place filled; entry 1: every screw in.</summary>
    public GameEvent[] OnComplete = [];

    protected override GameEvent[] CompletionEvents => OnComplete;
}
