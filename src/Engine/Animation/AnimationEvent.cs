using CozyNest.Engine.Calls;

namespace CozyNest.Engine.Animation;

/// <summary>
/// A named call made at a time of a clip on every component of the animator's object that has
/// the method, once each time playback passes that time, with an optional int, float or string
/// argument (<see cref="CallArgument.OfObject"/> for a string).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent() { }

    public AnimationEvent(float time, string method, CallArgument argument = default)
    {
        Time = time;
        Method = method;
        Argument = argument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    public string Method { get; set; } = "";

    public CallArgument Argument { get; set; }

    public override string ToString() => $"{Time:0.###}s {Method}({Argument})";
}
