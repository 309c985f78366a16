namespace CozyNest.Engine.Animation;

/// <summary>
/// The states an animator can be in, how it moves between them and the parameters that drive
/// the moves. Shared by every animator that uses it; each keeps its own state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";

    /// <summary>Layers play side by side; a later layer's values win where two set the same property.</summary>
    public List<AnimatorLayer> Layers { get; set; } = new();

    public List<AnimatorParameter> Parameters { get; set; } = new();

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in Parameters)
            if (p.Name == name) return p;
        return null;
    }

    public override string ToString() => $"AnimatorController({Name})";
}
