namespace CozyNest.Engine.UI;

/// <summary>The combined effect of the canvas groups above an object: alpha multiplies, the flags
/// must all be set.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Default { get; } = new(1f, true, true);

    /// <summary>The state below <paramref name="group"/>, given the state above it.</summary>
    public GroupState Under(CanvasGroup group)
    {
        var own = new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts);
        return group.IgnoreParentGroups
            ? own
            : new GroupState(Alpha * own.Alpha, Interactable && own.Interactable, BlocksRaycasts && own.BlocksRaycasts);
    }

    /// <summary>The state below the enabled groups of one object (in component order).</summary>
    public GroupState Under(Scene.GameObject obj)
    {
        var state = this;
        // Indexed: a foreach over the interface list would allocate an enumerator every frame.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) state = state.Under(g);
        return state;
    }
}
