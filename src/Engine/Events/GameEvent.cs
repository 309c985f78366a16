using CozyNest.Engine.Calls;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Events;

/// <summary>
/// One action of an event configured in a scene: call <see cref="Method"/> on the component named
/// <see cref="ComponentType"/> of <see cref="Target"/> (on every component of the target when no
/// type is named), with the static <see cref="Argument"/>, or with the event's own value when
/// <see cref="PassEventValue"/> is set (a slider's value, for example).
/// </summary>
public sealed class EventAction
{
    public GameObject? Target { get; set; }
    public string? ComponentType { get; set; }
    public string Method { get; set; } = "";
    public CallArgument Argument { get; set; }
    public bool PassEventValue { get; set; }

    public override string ToString() => $"{Target?.Name}.{ComponentType}.{Method}({Argument})";
}

/// <summary>
/// An event that scenes wire to component methods (button clicks, drag handlers, completion
/// events) and code can listen to. Copying a template remaps the targets to the copy's objects.
/// </summary>
public sealed class GameEvent : ICloneRemap
{
    private readonly List<Action<CallArgument>> listeners = new();

    public List<EventAction> Actions { get; } = new();

    /// <summary>Configured actions plus code listeners.</summary>
    public int Count => Actions.Count + listeners.Count;

    public void AddListener(Action listener) => listeners.Add(_ => listener());

    public void AddListener(Action<CallArgument> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => Invoke(CallArgument.None);

    public void Invoke(int value) => Invoke(CallArgument.Of(value));

    public void Invoke(float value) => Invoke(CallArgument.Of(value));

    public void Invoke(object? value) => Invoke(CallArgument.OfObject(value));

    public void Invoke(CallArgument eventValue)
    {
        // Copy: an action may change the event (a component rebinding itself).
        foreach (var a in Actions.ToArray()) Run(a, eventValue);
        foreach (var l in listeners.ToArray()) l(eventValue);
    }

    private static void Run(EventAction a, CallArgument eventValue)
    {
        var target = a.Target;
        if (target == null || target.IsDestroyed) return;
        var arg = a.PassEventValue ? eventValue : a.Argument;
        if (a.ComponentType == null)
        {
            MessageDispatch.Send(target, a.Method, arg);
            return;
        }
        foreach (var c in target.ComponentList)
        {
            if (c.IsDestroyed || c.GetType().Name != a.ComponentType) continue;
            var invoker = MethodCache.Find(c.GetType(), a.Method, arg);
            if (invoker == null)
            {
                target.World.Log.Error($"No method {a.Method} on {a.ComponentType} of \"{target.Name}\"");
                return;
            }
            target.World.RunGuarded(c, invoker, arg);
            return;
        }
        target.World.Log.Error($"No {a.ComponentType} on \"{target.Name}\" for {a.Method}");
    }

    public object CloneRemapped(Func<object?, object?> remap)
    {
        var copy = new GameEvent();
        foreach (var a in Actions)
            copy.Actions.Add(new EventAction
            {
                Target = (GameObject?)remap(a.Target),
                ComponentType = a.ComponentType,
                Method = a.Method,
                Argument = a.Argument.Kind == CallArgumentKind.Object ? CallArgument.OfObject(remap(a.Argument.ObjectValue)) : a.Argument,
                PassEventValue = a.PassEventValue,
            });
        return copy;
    }
}
