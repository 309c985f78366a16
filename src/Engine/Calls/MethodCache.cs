using System.Collections.Concurrent;
using System.Reflection;

namespace CozyNest.Engine.Calls;

/// <summary>
/// Finds a component method by name once and keeps a delegate for it, so that named calls on the
/// hot path do no reflection after the first call: bound straight to the method where its shape
/// allows (<see cref="DirectCall"/>), compiled otherwise. A method with one parameter is matched to
/// the call's argument kind; a parameterless method of that name also accepts any call.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string, CallArgumentKind), Invoker?> Cache = new();

    /// <summary>A compiled call of one method; null when the type has no suitable method.</summary>
    public static Invoker? Find(Type type, string name, CallArgumentKind kind) =>
        Cache.GetOrAdd((type, name, kind), static key => Build(key.Item1, key.Item2, key.Item3, null));

    private static readonly ConcurrentDictionary<(Type, string, Type), Invoker?> ObjectCache = new();

    /// <summary>The call for this argument: an object argument picks the overload whose parameter
    /// type fits the argument's own type best.</summary>
    public static Invoker? Find(Type type, string name, in CallArgument arg)
    {
        if (arg.Kind != CallArgumentKind.Object || arg.ObjectValue == null) return Find(type, name, arg.Kind);
        return ObjectCache.GetOrAdd((type, name, arg.ObjectValue.GetType()),
            static key => Build(key.Item1, key.Item2, CallArgumentKind.Object, key.Item3));
    }

    private static readonly ConcurrentDictionary<(Type, string, CallArgumentKind), MethodInfo?> Chosen = new();

    /// <summary>True when <see cref="Find(Type, string, CallArgumentKind)"/> gives a call, found without
    /// compiling it (a scene's build checks every event action it reads this way).</summary>
    public static bool CanCall(Type type, string name, CallArgumentKind kind) =>
        Cache.TryGetValue((type, name, kind), out var known) ? known != null : ChosenFor(type, name, kind) != null;

    /// <summary>Compiles the calls of <paramref name="calls"/> that are not compiled yet (on a worker,
    /// so that the first press of a new scene finds its call ready).</summary>
    public static void Prepare(IEnumerable<(Type Type, string Name, CallArgument Argument)> calls)
    {
        foreach (var (type, name, argument) in calls) Find(type, name, argument);
    }

    private static MethodInfo? ChosenFor(Type type, string name, CallArgumentKind kind) =>
        Chosen.GetOrAdd((type, name, kind), static key => Choose(key.Item1, key.Item2, key.Item3, null));

    /// <summary>True when the type has any method of that name with no or one parameter.</summary>
    public static bool HasMethod(Type type, string name) =>
        FindMethods(type, name).Any(m => m.GetParameters().Length <= 1);

    /// <summary>Calls the named method on the target; returns false when it has none.</summary>
    public static bool TryInvoke(object target, string name, CallArgument arg)
    {
        var invoker = Find(target.GetType(), name, arg);
        if (invoker == null) return false;
        invoker.Invoke(target, arg);
        return true;
    }

    private static readonly ConcurrentDictionary<(Type, string, CallArgumentKind), Func<object, CallArgument, System.Collections.IEnumerator>?> Routines = new();

    /// <summary>A compiled starter of an iterator method (a step routine) by name.</summary>
    public static Func<object, CallArgument, System.Collections.IEnumerator>? FindRoutine(Type type, string name, CallArgumentKind kind) =>
        Routines.GetOrAdd((type, name, kind), static key =>
        {
            var m = FindMethods(key.Item1, key.Item2)
                .Where(m => typeof(System.Collections.IEnumerator).IsAssignableFrom(m.ReturnType))
                .OrderByDescending(m => m.GetParameters().Length == (key.Item3 == CallArgumentKind.None ? 0 : 1))
                .FirstOrDefault(m => m.GetParameters().Length <= 1);
            if (m == null) return null;
            if (DirectRoutine.Bind(m) is { } direct) return direct;
            return CompiledCall.Routine(m);
        });

    private static IEnumerable<MethodInfo> FindMethods(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags))
                if (m.Name == name && !m.IsGenericMethodDefinition) yield return m;
    }

    /// <summary>The method a call of that kind (and argument type) is made to; null when there is none.</summary>
    private static MethodInfo? Choose(Type type, string name, CallArgumentKind kind, Type? argType)
    {
        var methods = FindMethods(type, name).ToList();
        MethodInfo? withArg = argType != null ? BestFor(methods, argType) : null;
        withArg ??= kind switch
        {
            CallArgumentKind.Int => methods.FirstOrDefault(m => OneParam(m, typeof(int))) ?? methods.FirstOrDefault(m => OneParam(m, typeof(float))),
            CallArgumentKind.Float => methods.FirstOrDefault(m => OneParam(m, typeof(float))),
            CallArgumentKind.Object => methods.FirstOrDefault(m => m.GetParameters().Length == 1 && !m.GetParameters()[0].ParameterType.IsValueType)
                ?? methods.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType != typeof(int) && m.GetParameters()[0].ParameterType != typeof(float)),
            _ => null,
        };
        return withArg ?? methods.FirstOrDefault(m => m.GetParameters().Length == 0);
    }

    private static Invoker? Build(Type type, string name, CallArgumentKind kind, Type? argType)
    {
        var method = argType == null ? ChosenFor(type, name, kind) : Choose(type, name, kind, argType);
        if (method == null) return null;
        if (DirectCall.Bind(method, kind) is { } direct) return new Invoker(method, direct);

        return new Invoker(method, CompiledCall.Call(method, kind));
    }

    /// <summary>The one-parameter overload whose parameter type is the closest fit for the argument type.</summary>
    private static MethodInfo? BestFor(List<MethodInfo> methods, Type argType)
    {
        MethodInfo? best = null;
        int bestDepth = int.MaxValue;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length != 1 || !ps[0].ParameterType.IsAssignableFrom(argType)) continue;
            int depth = 0;
            for (var t = argType; t != null && t != ps[0].ParameterType; t = t.BaseType) depth++;
            if (ps[0].ParameterType.IsInterface) depth += 100;
            if (depth < bestDepth) { best = m; bestDepth = depth; }
        }
        return best;
    }

    private static bool OneParam(MethodInfo m, Type t)
    {
        var ps = m.GetParameters();
        return ps.Length == 1 && ps[0].ParameterType == t;
    }
}

/// <summary>A compiled named call.</summary>
public sealed class Invoker
{
    private readonly Action<object, CallArgument> call;

    internal Invoker(MethodInfo method, Action<object, CallArgument> call)
    {
        Method = method;
        this.call = call;
    }

    public MethodInfo Method { get; }

    public void Invoke(object target, CallArgument arg)
    {
        try
        {
            call(target, arg);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
