namespace CozyNest.Engine.Animation;

public enum AnimatorParameterType { Trigger, Bool }

/// <summary>A trigger (set, then used up by the move it causes) or a bool (stays as set).</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter() { }

    public AnimatorParameter(string name, AnimatorParameterType type, bool defaultValue = false)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    /// <summary>The bool's value when the animator starts (triggers always start unset).</summary>
    public bool DefaultValue { get; set; }
}
