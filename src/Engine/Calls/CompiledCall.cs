using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace CozyNest.Engine.Calls;

/// <summary>
/// Named calls of the shapes <see cref="DirectCall"/> does not bind (a method that returns a value,
/// a struct's own method), compiled from an expression. Kept apart so that the expression compiler
/// only loads when such a call is made.
/// </summary>
internal static class CompiledCall
{
    /// <summary>The call of <paramref name="method"/> with the argument read as <paramref name="kind"/>.</summary>
    public static Action<object, CallArgument> Call(MethodInfo method, CallArgumentKind kind)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(CallArgument), "arg");
        var instance = Expression.Convert(target, method.DeclaringType!);
        Expression call;
        var ps = method.GetParameters();
        if (ps.Length == 0)
        {
            call = Expression.Call(instance, method);
        }
        else
        {
            var pt = ps[0].ParameterType;
            Expression value = kind switch
            {
                CallArgumentKind.Int when pt == typeof(int) => Expression.Property(arg, nameof(CallArgument.IntValue)),
                CallArgumentKind.Int => Expression.Convert(Expression.Property(arg, nameof(CallArgument.IntValue)), pt),
                CallArgumentKind.Float => Expression.Property(arg, nameof(CallArgument.FloatValue)),
                _ => Expression.Condition(
                    Expression.TypeIs(Expression.Property(arg, nameof(CallArgument.ObjectValue)), pt),
                    Expression.Convert(Expression.Property(arg, nameof(CallArgument.ObjectValue)), pt),
                    Expression.Default(pt)),
            };
            call = Expression.Call(instance, method, value);
        }
        return Expression.Lambda<Action<object, CallArgument>>(call, target, arg).Compile();
    }

    /// <summary>The start of the step routine <paramref name="m"/>.</summary>
    public static Func<object, CallArgument, IEnumerator> Routine(MethodInfo m)
    {
        var target = Expression.Parameter(typeof(object));
        var arg = Expression.Parameter(typeof(CallArgument));
        var ps = m.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(Expression.Convert(target, m.DeclaringType!), m)
            : Expression.Call(Expression.Convert(target, m.DeclaringType!), m, ArgumentAs(arg, ps[0].ParameterType));
        return Expression.Lambda<Func<object, CallArgument, IEnumerator>>(
            Expression.Convert(call, typeof(IEnumerator)), target, arg).Compile();
    }

    private static Expression ArgumentAs(ParameterExpression arg, Type pt)
    {
        if (pt == typeof(int)) return Expression.Property(arg, nameof(CallArgument.IntValue));
        if (pt == typeof(float)) return Expression.Property(arg, nameof(CallArgument.FloatValue));
        var obj = Expression.Property(arg, nameof(CallArgument.ObjectValue));
        return Expression.Condition(Expression.TypeIs(obj, pt), Expression.Convert(obj, pt), Expression.Default(pt));
    }
}
