namespace CozyNest.Engine.Animation;

/// <summary>A named state that plays a clip at a speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState() { }

    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; set; } = "";

    /// <summary>A state without a clip sets nothing and counts as finished at once.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public override string ToString() => $"AnimatorState({Name})";
}
