using System.Collections;
using System.Reflection;

namespace CozyNest.Engine.Calls;

/// <summary>
/// A named call bound straight to its method through a typed delegate, without compiling anything
/// at run time: the program's ahead-of-time code covers these few shapes (no parameter, an int, an
/// int given to a float, a float, an object), so a scene's first load does not start the expression
/// compiler and the JIT for each method it names. Shapes outside these give null, and the caller
/// compiles the call itself.
/// </summary>
internal abstract class DirectCall
{
    public abstract void Call(object target, CallArgument arg);

    /// <summary>The call of <paramref name="method"/> with the argument read as <paramref name="kind"/>, or null.</summary>
    public static Action<object, CallArgument>? Bind(MethodInfo method, CallArgumentKind kind)
    {
        var owner = method.DeclaringType;
        if (owner == null || owner.IsValueType || owner.ContainsGenericParameters || method.ReturnType != typeof(void)) return null;
        var ps = method.GetParameters();
        Type? shape;
        if (ps.Length == 0) shape = typeof(NoArgument<>).MakeGenericType(owner);
        else
        {
            var pt = ps[0].ParameterType;
            shape = kind switch
            {
                CallArgumentKind.Int when pt == typeof(int) => typeof(IntArgument<>).MakeGenericType(owner),
                CallArgumentKind.Int when pt == typeof(float) => typeof(IntAsFloatArgument<>).MakeGenericType(owner),
                CallArgumentKind.Float when pt == typeof(float) => typeof(FloatArgument<>).MakeGenericType(owner),
                CallArgumentKind.Object when Bindable(pt) => typeof(ObjectArgument<,>).MakeGenericType(owner, pt),
                _ => null,
            };
        }
        return shape == null ? null : ((DirectCall)Activator.CreateInstance(shape, method)!).Call;
    }

    /// <summary>A parameter an object argument can be handed to as it is (or its default when it does not fit).</summary>
    internal static bool Bindable(Type pt) =>
        !pt.IsByRef && !pt.IsPointer && !pt.IsByRefLike && !pt.ContainsGenericParameters && Nullable.GetUnderlyingType(pt) == null;

    private sealed class NoArgument<T>(MethodInfo method) : DirectCall where T : class
    {
        private readonly Action<T> call = method.CreateDelegate<Action<T>>();

        public override void Call(object target, CallArgument arg) => call((T)target);
    }

    private sealed class IntArgument<T>(MethodInfo method) : DirectCall where T : class
    {
        private readonly Action<T, int> call = method.CreateDelegate<Action<T, int>>();

        public override void Call(object target, CallArgument arg) => call((T)target, arg.IntValue);
    }

    private sealed class IntAsFloatArgument<T>(MethodInfo method) : DirectCall where T : class
    {
        private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

        public override void Call(object target, CallArgument arg) => call((T)target, arg.IntValue);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : DirectCall where T : class
    {
        private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

        public override void Call(object target, CallArgument arg) => call((T)target, arg.FloatValue);
    }

    private sealed class ObjectArgument<T, TArg>(MethodInfo method) : DirectCall where T : class
    {
        private readonly Action<T, TArg?> call = method.CreateDelegate<Action<T, TArg?>>();

        // An argument that is not of the parameter's type gives the parameter its default.
        public override void Call(object target, CallArgument arg) => call((T)target, arg.ObjectValue is TArg value ? value : default);
    }
}

/// <summary>The start of a step routine bound straight to its iterator method (see <see cref="DirectCall"/>).</summary>
internal abstract class DirectRoutine
{
    public abstract IEnumerator Start(object target, CallArgument arg);

    /// <summary>The start of the step routine <paramref name="method"/> (no parameter or one), or null.</summary>
    public static Func<object, CallArgument, IEnumerator>? Bind(MethodInfo method)
    {
        var owner = method.DeclaringType;
        if (owner == null || owner.IsValueType || owner.ContainsGenericParameters || method.ReturnType.IsValueType) return null;
        var ps = method.GetParameters();
        Type? shape;
        if (ps.Length == 0) shape = typeof(NoArgument<>).MakeGenericType(owner);
        else
        {
            var pt = ps[0].ParameterType;
            shape = pt == typeof(int) ? typeof(IntArgument<>).MakeGenericType(owner)
                : pt == typeof(float) ? typeof(FloatArgument<>).MakeGenericType(owner)
                : DirectCall.Bindable(pt) ? typeof(ObjectArgument<,>).MakeGenericType(owner, pt)
                : null;
        }
        return shape == null ? null : ((DirectRoutine)Activator.CreateInstance(shape, method)!).Start;
    }

    private sealed class NoArgument<T>(MethodInfo method) : DirectRoutine where T : class
    {
        private readonly Func<T, IEnumerator> start = method.CreateDelegate<Func<T, IEnumerator>>();

        public override IEnumerator Start(object target, CallArgument arg) => start((T)target);
    }

    private sealed class IntArgument<T>(MethodInfo method) : DirectRoutine where T : class
    {
        private readonly Func<T, int, IEnumerator> start = method.CreateDelegate<Func<T, int, IEnumerator>>();

        public override IEnumerator Start(object target, CallArgument arg) => start((T)target, arg.IntValue);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : DirectRoutine where T : class
    {
        private readonly Func<T, float, IEnumerator> start = method.CreateDelegate<Func<T, float, IEnumerator>>();

        public override IEnumerator Start(object target, CallArgument arg) => start((T)target, arg.FloatValue);
    }

    private sealed class ObjectArgument<T, TArg>(MethodInfo method) : DirectRoutine where T : class
    {
        private readonly Func<T, TArg?, IEnumerator> start = method.CreateDelegate<Func<T, TArg?, IEnumerator>>();

        public override IEnumerator Start(object target, CallArgument arg) => start((T)target, arg.ObjectValue is TArg value ? value : default);
    }
}
