namespace CozyNest.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken at once, as soon as all its
/// conditions hold and, with <see cref="HasExitTime"/>, the state has played to <see cref="ExitTime"/>.
/// A transition without conditions always waits for its exit time. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; null for any state.</summary>
    public string? From { get; set; }

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the state (1 = the end of its clip's first pass).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public bool IsFromAnyState => From == null;

    public override string ToString() => $"{From ?? "Any State"} -> {To}";
}

/// <summary>A parameter test: a trigger is set (<see cref="Value"/> true), or a bool equals <see cref="Value"/>.</summary>
public sealed class AnimatorCondition
{
    public AnimatorCondition() { }

    public AnimatorCondition(string parameter, bool value = true)
    {
        Parameter = parameter;
        Value = value;
    }

    public string Parameter { get; set; } = "";

    public bool Value { get; set; } = true;
}
