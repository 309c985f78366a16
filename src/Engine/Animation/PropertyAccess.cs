using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;

namespace CozyNest.Engine.Animation;

/// <summary>Sets a number on an object; <see cref="IsSwitch"/> for on/off values, which step instead of blending.</summary>
internal sealed record FloatAccessor(Action<object, float> Set, bool IsSwitch);

/// <summary>
/// Finds the member an animated property name stands for on a type, once, and keeps a compiled
/// setter for it, so animating does no reflection per frame. See <see cref="ClipCurve"/> for the names.
/// </summary>
internal static class PropertyAccess
{
    private static readonly ConcurrentDictionary<(Type, string), FloatAccessor?> Floats = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<object, Sprite?>?> Sprites = new();

    // Vector and colour channels in constructor order.
    private static readonly Dictionary<Type, string[]> Channels = new()
    {
        [typeof(Vector2)] = ["X", "Y"],
        [typeof(Vector3)] = ["X", "Y", "Z"],
        [typeof(Vector4)] = ["X", "Y", "Z", "W"],
        [typeof(Color)] = ["R", "G", "B", "A"],
    };

    private static readonly FloatAccessor SetActive = new(static (o, v) => ((GameObject)o).SetActive(v >= 0.5f), true);

    public static FloatAccessor? FindFloat(Type type, string property) =>
        Floats.GetOrAdd((type, property), static key => BuildFloat(key.Item1, key.Item2));

    public static Action<object, Sprite?>? FindSprite(Type type, string property) =>
        Sprites.GetOrAdd((type, property), static key => BuildSprite(key.Item1, key.Item2));

    private static FloatAccessor? BuildFloat(Type type, string property)
    {
        if (type == typeof(GameObject))
            return property.Equals("active", StringComparison.OrdinalIgnoreCase) || property.Equals("activeSelf", StringComparison.OrdinalIgnoreCase)
                ? SetActive
                : null;
        var (name, channel) = Split(property);
        var member = FindMember(type, TransformAlias(type, name));
        if (member == null) return null;
        var memberType = TypeOf(member);

        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        Expression? assigned;
        bool isSwitch = false;
        if (channel == null)
        {
            if (memberType == typeof(float)) assigned = value;
            else if (memberType == typeof(double)) assigned = Expression.Convert(value, typeof(double));
            else if (memberType == typeof(int))
                assigned = Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int));
            else if (memberType == typeof(bool))
            {
                assigned = Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f));
                isSwitch = true;
            }
            else assigned = null;
        }
        else
        {
            assigned = WithChannel(access, memberType, channel.Value, value);
        }
        if (assigned == null) return null;
        var setter = Expression.Lambda<Action<object, float>>(Expression.Assign(access, assigned), target, value).Compile();
        return new FloatAccessor(setter, isSwitch);
    }

    private static Action<object, Sprite?>? BuildSprite(Type type, string property)
    {
        var member = FindMember(type, property);
        if (member == null || TypeOf(member) != typeof(Sprite)) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(Sprite), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, member.DeclaringType!), member);
        return Expression.Lambda<Action<object, Sprite?>>(Expression.Assign(access, value), target, value).Compile();
    }

    /// <summary>A copy of a vector or colour member with one channel replaced.</summary>
    private static Expression? WithChannel(Expression access, Type memberType, char channel, Expression value)
    {
        if (!Channels.TryGetValue(memberType, out var names)) return null;
        int index = channel switch { 'x' or 'r' => 0, 'y' or 'g' => 1, 'z' or 'b' => 2, 'w' or 'a' => 3, _ => -1 };
        if (index < 0 || index >= names.Length) return null;
        var ctor = memberType.GetConstructor(Enumerable.Repeat(typeof(float), names.Length).ToArray());
        if (ctor == null) return null;
        var args = names.Select((n, i) => i == index ? value : (Expression)Expression.PropertyOrField(access, n));
        return Expression.New(ctor, args);
    }

    private static (string Name, char? Channel) Split(string property)
    {
        int dot = property.LastIndexOf('.');
        if (dot < 0 || dot != property.Length - 2) return (property, null);
        return (property[..dot], char.ToLowerInvariant(property[^1]));
    }

    /// <summary>Position, scale and rotation curves move the transform in its parent's space.</summary>
    private static string TransformAlias(Type type, string name)
    {
        if (type != typeof(Transform)) return name;
        return name.ToLowerInvariant() switch
        {
            "position" => nameof(Transform.LocalPosition),
            "scale" => nameof(Transform.LocalScale),
            "rotation" or "localrotation" or "eulerangles" => nameof(Transform.LocalEulerAngles),
            _ => name,
        };
    }

    /// <summary>A public, writable field or property; an exact-case match wins over others.</summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        MemberInfo? found = null;
        foreach (var m in type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase | BindingFlags.FlattenHierarchy))
        {
            if (!string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase) || !IsWritable(m)) continue;
            if (m.Name == name) return m;
            found ??= m;
        }
        return found;
    }

    private static bool IsWritable(MemberInfo m) => m switch
    {
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        PropertyInfo p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && p.GetMethod != null,
        _ => false,
    };

    private static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
}
