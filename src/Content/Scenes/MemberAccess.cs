using System.Collections.Concurrent;
using System.Reflection;
using CozyNest.Engine.Components;

namespace CozyNest.Content.Scenes;

/// <summary>A public field or property that content can set (or fill in place when it has no setter).</summary>
internal sealed class Member
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public Member(FieldInfo f)
    {
        field = f;
        Name = f.Name;
        Type = f.FieldType;
        CanSet = !f.IsInitOnly;
    }

    public Member(PropertyInfo p)
    {
        property = p;
        Name = p.Name;
        Type = p.PropertyType;
        CanSet = p.SetMethod?.IsPublic == true;
    }

    public string Name { get; }
    public Type Type { get; }
    public bool CanSet { get; }

    public object? Get(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        try
        {
            if (field != null) field.SetValue(target, value);
            else property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}

/// <summary>
/// The members of a type that content sets by their exact name: public instance fields and public
/// properties (those without a setter only to be filled in place). Of a component's base class only
/// <see cref="Component.Enabled"/> counts; its other members belong to the engine.
/// </summary>
internal static class MemberAccess
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Member>> Cache = new();

    public static Member? Find(Type type, string name) => MembersOf(type).GetValueOrDefault(name);

    /// <summary>A member whose name differs only in case, to suggest in an error.</summary>
    public static string? Suggest(Type type, string name) =>
        MembersOf(type).Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));

    private static Dictionary<string, Member> MembersOf(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, Member>(StringComparer.Ordinal);
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var b = t; b != null && b != typeof(object); b = b.BaseType)
        {
            if (b == typeof(Component))
            {
                members.TryAdd(nameof(Component.Enabled), new Member(b.GetProperty(nameof(Component.Enabled))!));
                break;
            }
            foreach (var f in b.GetFields(Flags))
                if (!f.IsLiteral) members.TryAdd(f.Name, new Member(f));
            foreach (var p in b.GetProperties(Flags))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true) members.TryAdd(p.Name, new Member(p));
        }
        return members;
    });
}
