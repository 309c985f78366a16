using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>
/// One action of an event: <c>{ target: "/Path", component: SceneActivity, method: GotoNextstep, arg: 3 }</c>.
/// The target defaults to the object itself; without a component the call goes to every component of
/// the target. <c>arg</c> is a number, string, true/false, null or { ref: path }; <c>value: true</c>
/// passes the event's own value instead. The method is checked the way it will be called.
/// </summary>
internal sealed class EventActionReader(BuildSession session, ValueReader values)
{
    private static readonly string[] Keys = ["target", "component", "method", "arg", "value"];

    public EventAction? Read(YamlNode node, Site site)
    {
        if (node is not YamlMappingNode map)
        {
            session.FieldError(site, node, $"expected an action {{ target, component, method, arg }}, got {YamlNodes.Describe(node)}");
            return null;
        }
        foreach (var key in map.Children.Keys)
            if (!Keys.Contains(YamlNodes.Text(key)))
            {
                session.FieldError(site, key, $"unknown key \"{YamlNodes.Text(key)}\" in an action (expected {string.Join(", ", Keys)})");
                return null;
            }

        if (YamlNodes.Get(map, "method") is not YamlScalarNode { Value: { Length: > 0 } method } methodNode)
        {
            session.FieldError(site, node, "an action needs a method");
            return null;
        }
        var action = new EventAction { Method = method };

        var target = site.Owner;
        if (YamlNodes.Get(map, "target") is { } targetNode)
        {
            var path = YamlNodes.Text(targetNode);
            if (path == null)
            {
                session.FieldError(site, targetNode, $"expected a path, got {YamlNodes.Describe(targetNode)}");
                return null;
            }
            target = session.FindObject(path, site.Owner, out var problem)!;
            if (problem != null)
            {
                session.FieldError(site, targetNode, problem);
                return null;
            }
        }
        action.Target = target;

        Type? componentType = null;
        if (YamlNodes.Get(map, "component") is { } componentNode)
        {
            var name = YamlNodes.Text(componentNode) ?? "";
            if (!session.Components.TryFind(name, out componentType, out var why))
            {
                session.FieldError(site, componentNode, why!);
                return null;
            }
            action.ComponentType = componentType!.Name;
        }

        var argNode = YamlNodes.Get(map, "arg");
        var passNode = YamlNodes.Get(map, "value");
        if (passNode != null)
        {
            if (YamlNodes.Text(passNode) is not ("true" or "false"))
            {
                session.FieldError(site, passNode, $"\"value\" is true or false, got {YamlNodes.Describe(passNode)}");
                return null;
            }
            action.PassEventValue = YamlNodes.Text(passNode) == "true";
            if (action.PassEventValue && argNode != null)
            {
                session.FieldError(site, argNode, "an action passes either its arg or the event's value, not both");
                return null;
            }
        }
        if (argNode != null)
        {
            if (!values.ReadArgument(argNode, site, out var arg)) return null;
            action.Argument = arg;
        }

        return CheckMethod(action, target, componentType, methodNode, site) ? action : null;
    }

    /// <summary>The target has the named component, and it (or, unnamed, some component of the target)
    /// has a method of that name with no parameter or one that takes the argument.</summary>
    private bool CheckMethod(EventAction action, GameObject? target, Type? componentType, YamlNode methodNode, in Site site)
    {
        string where = target == null ? "" : $"object \"{BuildSession.PathOf(target)}\"";
        if (componentType != null)
        {
            if (target != null && !target.Components.Any(c => c.GetType() == componentType))
            {
                session.FieldError(site, methodNode, $"{where} has no {componentType.Name}");
                return false;
            }
            if (Callable(componentType, action))
            {
                session.WillCall(componentType, action);
                return true;
            }
            session.FieldError(site, methodNode, NoMethod(componentType, action));
            return false;
        }
        if (target == null) return true;
        bool any = false;
        foreach (var c in target.Components)
        {
            if (!Callable(c.GetType(), action)) continue;
            session.WillCall(c.GetType(), action);
            any = true;
        }
        if (any) return true;
        session.FieldError(site, methodNode, $"no component of {where} has a method \"{action.Method}\"{TakingWhat(action)}");
        return false;
    }

    // Only looked up here: the call is compiled after the build, on a worker (see BuildSession.WillCall).
    private static bool Callable(Type type, EventAction action) =>
        action.PassEventValue ? MethodCache.HasMethod(type, action.Method) : MethodCache.CanCall(type, action.Method, action.Argument.Kind);

    private static string NoMethod(Type type, EventAction action) =>
        MethodCache.HasMethod(type, action.Method)
            ? $"{type.Name}.{action.Method} cannot be called{TakingWhat(action)}"
            : $"{type.Name} has no method \"{action.Method}\"";

    private static string TakingWhat(EventAction action)
    {
        if (action.PassEventValue) return "";
        var a = action.Argument;
        return a.Kind switch
        {
            CallArgumentKind.None => " without an argument",
            CallArgumentKind.Int => $" with the whole number {a}",
            CallArgumentKind.Float => $" with the number {a}",
            _ => a.ObjectValue == null ? " with null" : $" with a {a.ObjectValue.GetType().Name} argument",
        };
    }
}
