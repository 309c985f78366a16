namespace CozyNest.Engine.Animation;

/// <summary>One state machine of a controller.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "Base Layer";

    public List<AnimatorState> States { get; set; } = new();

    public List<AnimatorTransition> Transitions { get; set; } = new();

    /// <summary>The state entered when the animator starts; the first state when not set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorState? EntryState => (DefaultState != null ? FindState(DefaultState) : null) ?? (States.Count > 0 ? States[0] : null);
}
