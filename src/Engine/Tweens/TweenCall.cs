using CozyNest.Engine.Calls;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Tweens;

/// <summary>
/// A named call a tween delivers to every component of a target object, shown or hidden (like
/// <see cref="GameObject.SendMessage(string)"/>). Components without the method are skipped silently.
/// </summary>
public readonly struct TweenCall : IEquatable<TweenCall>
{
    public TweenCall(GameObject target, string method, CallArgument argument = default)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    /// <summary>A call without argument.</summary>
    public static TweenCall To(GameObject target, string method) => new(target, method);

    /// <summary>A call with an int argument.</summary>
    public static TweenCall To(GameObject target, string method, int argument) => new(target, method, CallArgument.Of(argument));

    public GameObject? Target { get; }
    public string? Method { get; }

    /// <summary>The argument of a completion call; an update call always carries the tween's current float.</summary>
    public CallArgument Argument { get; }

    public bool IsSet => Target != null && !string.IsNullOrEmpty(Method);

    internal void Send(CallArgument argument)
    {
        if (IsSet) MessageDispatch.Send(Target!, Method!, argument);
    }

    public bool Equals(TweenCall other) =>
        ReferenceEquals(Target, other.Target) && Method == other.Method
        && Argument.Kind == other.Argument.Kind && Argument.IntValue == other.Argument.IntValue
        && Argument.FloatValue.Equals(other.Argument.FloatValue) && Equals(Argument.ObjectValue, other.Argument.ObjectValue);

    public override bool Equals(object? obj) => obj is TweenCall c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(Target, Method, Argument.Kind, Argument.IntValue);

    public static bool operator ==(TweenCall a, TweenCall b) => a.Equals(b);

    public static bool operator !=(TweenCall a, TweenCall b) => !a.Equals(b);
}
