using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>
/// The first pass: makes objects from their maps (name, tag, shown flag, transform, layout rectangle,
/// components, children) and prefab instances with their overrides; component field values are handed
/// to the session to be set in the second pass.
/// <para>Positions: <c>position</c> is in the space of the scene — for objects inside a prefab, the
/// space of the object the instance is placed under — and <c>local</c> is relative to the parent.</para>
/// </summary>
internal sealed class ObjectReader(BuildSession session)
{
    private enum Mode { New, Instance, Override }

    private static readonly string[] ObjectKeys = ["name", "tag", "active", "position", "local", "rotation", "scale", "rect", "components", "children"];
    private static readonly string[] InstanceKeys = ["prefab", PrefabParameters.InstanceKey, "overrides", .. ObjectKeys];
    public const string RectComponent = "RectTransform";

    /// <summary>The rect shorthand's keys and the RectTransform members each may set, first found wins.</summary>
    private static readonly Dictionary<string, string[]> RectMembers = new()
    {
        ["size"] = ["Size", "SizeDelta", "sizeDelta", "size"],
        ["pivot"] = ["Pivot", "pivot"],
        ["pos"] = ["AnchoredPosition", "anchoredPosition", "Position", "pos"],
    };

    /// <summary>How many "children" lists the object being built lies inside.</summary>
    private int depth;

    /// <param name="space">What <c>position</c> is relative to; null for the world.</param>
    public GameObject? Build(string file, YamlNode node, GameObject? parent, Transform? space)
    {
        if (!session.MayBuild(file, node, parent, depth)) return null;
        if (node is not YamlMappingNode map)
        {
            session.ObjectError(file, node, parent, $"expected an object (a map with a name), got {YamlNodes.Describe(node)}");
            return null;
        }
        if (YamlNodes.Has(map, "prefab")) return BuildInstance(file, map, parent, space);
        var name = YamlNodes.Get(map, "name") is { } n ? YamlNodes.Text(n) : null;
        var obj = Create(name ?? "GameObject", parent);
        if (name == null) session.ObjectError(file, map, obj, "an object needs a name");
        Apply(file, map, obj, space, Mode.New);
        return obj;
    }

    private GameObject Create(string name, GameObject? parent)
    {
        var obj = session.World.CreateObject(name, parent);
        session.ObjectsBuilt++;
        if (parent == null) session.Roots.Add(obj);
        return obj;
    }

    // ---- prefab instances ----

    private GameObject BuildInstance(string file, YamlMappingNode map, GameObject? parent, Transform? space)
    {
        var prefabNode = YamlNodes.Get(map, "prefab")!;
        var prefab = YamlNodes.Text(prefabNode) ?? "";
        var instanceName = YamlNodes.Get(map, "name") is { } n ? YamlNodes.Text(n) : null;
        var prefabFile = session.Content.Prefab(prefab);

        string? problem = null;
        if (prefabFile == null) problem = $"unknown prefab \"{prefab}\"";
        else if (session.PrefabStack.Contains(prefab))
            problem = $"prefab \"{prefab}\" contains itself ({string.Join(" > ", session.PrefabStack)} > {prefab})";
        else
        {
            session.ReportParseErrors(prefabFile);
            if (prefabFile.Root == null && prefabFile.ParseErrors.Count == 0)
                session.Error(prefabFile.Path, null, "the prefab file is empty");
        }

        GameObject? root = null;
        if (problem == null && prefabFile!.Root != null)
        {
            session.PrefabStack.Add(prefab);
            var body = PrefabParameters.Apply(session, prefab, prefabFile, prefabFile.Root, file, YamlNodes.Get(map, PrefabParameters.InstanceKey));
            // The prefab's own positions are relative to what the instance is placed under.
            root = Build(prefabFile.Path, body, parent, parent?.Transform);
            session.PrefabStack.RemoveAt(session.PrefabStack.Count - 1);
        }
        if (root == null)
        {
            // Stand in with an empty object so paths through it and the instance's children still work.
            root = Create(instanceName ?? prefab, parent);
            if (problem != null) session.ObjectError(file, prefabNode, root, problem);
            Apply(file, map, root, space, Mode.Instance);
            return root;
        }
        Apply(file, map, root, space, Mode.Instance);
        if (YamlNodes.Get(map, "overrides") is { } overrides) ApplyOverrides(file, overrides, root, prefab, space);
        return root;
    }

    private void ApplyOverrides(string file, YamlNode node, GameObject root, string prefab, Transform? space)
    {
        if (YamlNodes.IsNull(node)) return;
        if (node is not YamlMappingNode map)
        {
            session.ObjectError(file, node, root, $"\"overrides\" is a map of path: changes, got {YamlNodes.Describe(node)}");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var path = YamlNodes.Text(k) ?? "";
            var target = path is "" or "." ? root : root.Transform.FindPath(path)?.GameObject;
            if (target == null)
            {
                session.ObjectError(file, k, root, $"override path \"{path}\" matches no object of prefab \"{prefab}\"");
                continue;
            }
            if (v is not YamlMappingNode changes)
            {
                session.ObjectError(file, v, target, $"an override is a map of changes, got {YamlNodes.Describe(v)}");
                continue;
            }
            Apply(file, changes, target, space, Mode.Override);
        }
    }

    // ---- an object's keys ----

    private void Apply(string file, YamlMappingNode map, GameObject obj, Transform? space, Mode mode)
    {
        var componentOverrides = new List<(YamlNode Key, YamlNode Value)>();
        foreach (var (k, v) in map.Children)
        {
            var key = YamlNodes.Text(k) ?? "";
            if ((mode == Mode.Instance ? InstanceKeys : ObjectKeys).Contains(key)) continue;
            if (mode == Mode.Override) componentOverrides.Add((k, v));
            else
                session.ObjectError(file, k, obj, $"unknown key \"{key}\" (expected {string.Join(", ", mode == Mode.Instance ? InstanceKeys : ObjectKeys)})");
        }

        if (mode != Mode.New && YamlNodes.Get(map, "name") is { } nameNode)
        {
            if (YamlNodes.Text(nameNode) is { } newName) obj.Name = newName;
            else session.ObjectError(file, nameNode, obj, $"expected a name, got {YamlNodes.Describe(nameNode)}");
        }
        if (YamlNodes.Get(map, "tag") is { } tagNode)
        {
            if (YamlNodes.Text(tagNode) is { } tag) obj.Tag = tag;
            else session.ObjectError(file, tagNode, obj, $"expected a tag, got {YamlNodes.Describe(tagNode)}");
        }
        if (YamlNodes.Get(map, "active") is { } activeNode
            && session.Values.Read(typeof(bool), activeNode, new Site(file, obj, null, "active"), null, out var active))
            obj.SetActive((bool)active!);
        ApplyTransform(file, map, obj, space);
        if (YamlNodes.Get(map, "rect") is { } rect) ApplyRect(file, rect, obj);
        if (YamlNodes.Get(map, "components") is { } components) AddComponents(file, components, obj);
        foreach (var (k, v) in componentOverrides) OverrideComponent(file, k, v, obj);
        if (YamlNodes.Get(map, "children") is { } children) BuildChildren(file, children, obj, space);
    }

    private void ApplyTransform(string file, YamlMappingNode map, GameObject obj, Transform? space)
    {
        var t = obj.Transform;
        var position = YamlNodes.Get(map, "position");
        var local = YamlNodes.Get(map, "local");
        if (position != null && local != null)
            session.ObjectError(file, local, obj, "give either position or local, not both");
        else if (position != null && Vector(file, position, obj, "position", out var p))
            t.Position = space?.TransformPoint(p) ?? p;
        else if (local != null && Vector(file, local, obj, "local", out var l))
            t.LocalPosition = l;

        if (YamlNodes.Get(map, "rotation") is { } rotation
            && session.Values.ReadEulerDegrees(rotation, new Site(file, obj, null, "rotation"), out var degrees))
            t.LocalRotation = Euler.ToQuaternion(degrees);

        if (YamlNodes.Get(map, "scale") is { } scale)
        {
            if (scale is YamlScalarNode s)
            {
                if (float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var k)) t.LocalScale = new Vector3(k, k, k);
                else session.FieldError(new Site(file, obj, null, "scale"), scale, $"expected a number, [x, y] or [x, y, z], got {YamlNodes.Describe(scale)}");
            }
            else if (session.Values.Floats(scale, new Site(file, obj, null, "scale"), 2, 3, "a number, [x, y] or [x, y, z]", out var v))
                t.LocalScale = new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 1f);
        }
    }

    private bool Vector(string file, YamlNode node, GameObject obj, string field, out Vector3 v)
    {
        v = default;
        if (!session.Values.Floats(node, new Site(file, obj, null, field), 2, 3, "[x, y] or [x, y, z]", out var f)) return false;
        v = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        return true;
    }

    // ---- components ----

    private void ApplyRect(string file, YamlNode node, GameObject obj)
    {
        if (node is not YamlMappingNode map)
        {
            session.ObjectError(file, node, obj, $"\"rect\" is a map {{ size, pivot, pos }}, got {YamlNodes.Describe(node)}");
            return;
        }
        if (!session.Components.TryFind(RectComponent, out var type, out var why))
        {
            session.ObjectError(file, node, obj, $"the rect shorthand needs the {RectComponent} component: {why}");
            return;
        }
        var rect = obj.GetComponent(type!) ?? Attach(file, node, obj, type!);
        if (rect == null) return;
        foreach (var (k, v) in map.Children)
        {
            var key = YamlNodes.Text(k) ?? "";
            var member = RectMembers.TryGetValue(key, out var candidates)
                ? candidates.FirstOrDefault(c => MemberAccess.Find(type!, c) != null) ?? candidates[0]
                : key;
            SetLater(rect, member, k, v, new Site(file, obj, type!.Name, "rect." + key));
        }
    }

    private void AddComponents(string file, YamlNode node, GameObject obj)
    {
        switch (node)
        {
            case YamlSequenceNode seq:
                foreach (var item in seq.Children) AddListedComponent(file, item, obj);
                break;
            case YamlMappingNode map:
                foreach (var (k, v) in map.Children) AddComponent(file, k, v, null, obj);
                break;
            default:
                if (!YamlNodes.IsNull(node))
                    session.ObjectError(file, node, obj, $"\"components\" is a list or a map of components, got {YamlNodes.Describe(node)}");
                break;
        }
    }

    /// <summary>A list entry: <c>Image</c>, <c>{ type: Image, sprite: x }</c> or <c>{ Image: { sprite: x } }</c>.</summary>
    private void AddListedComponent(string file, YamlNode item, GameObject obj)
    {
        switch (item)
        {
            case YamlScalarNode s:
                AddComponent(file, s, null, null, obj);
                break;
            case YamlMappingNode m when YamlNodes.Get(m, "type") is { } typeNode:
                AddComponent(file, typeNode, m, "type", obj);
                break;
            case YamlMappingNode { Children.Count: 1 } m:
                var (k, v) = m.Children.First();
                AddComponent(file, k, v, null, obj);
                break;
            default:
                session.ObjectError(file, item, obj, $"a component entry is {{ type: Name, fields... }}, got {YamlNodes.Describe(item)}");
                break;
        }
    }

    private void AddComponent(string file, YamlNode nameNode, YamlNode? fields, string? skipKey, GameObject obj)
    {
        var name = YamlNodes.Text(nameNode) ?? "";
        if (!session.Components.TryFind(name, out var type, out var why))
        {
            session.ObjectError(file, nameNode, obj, why!);
            return;
        }
        // The rect shorthand may have added the layout rectangle already.
        var c = (type!.Name == RectComponent ? obj.GetComponent(type) : null) ?? Attach(file, nameNode, obj, type);
        if (c != null) SetFields(file, fields, skipKey, obj, c);
    }

    private Component? Attach(string file, YamlNode node, GameObject obj, Type type)
    {
        try
        {
            var c = obj.AddComponent(type);
            session.Validate(c, file, node);
            return c;
        }
        catch (Exception e)
        {
            session.ObjectError(file, node, obj, $"could not add {type.Name}: {e.Message}");
            return null;
        }
    }

    private void OverrideComponent(string file, YamlNode nameNode, YamlNode fields, GameObject obj)
    {
        var name = YamlNodes.Text(nameNode) ?? "";
        if (!session.Components.TryFind(name, out var type, out var why))
        {
            session.ObjectError(file, nameNode, obj, $"{why} (an override changes {string.Join(", ", ObjectKeys)} or a component's fields)");
            return;
        }
        var c = obj.GetComponent(type!);
        if (c == null) session.ObjectError(file, nameNode, obj, $"has no {type!.Name} to override");
        else SetFields(file, fields, null, obj, c);
    }

    private void SetFields(string file, YamlNode? fields, string? skipKey, GameObject obj, Component c)
    {
        if (fields == null || YamlNodes.IsNull(fields)) return;
        if (fields is not YamlMappingNode map)
        {
            session.ObjectError(file, fields, obj, $"the fields of {c.GetType().Name} are a map, got {YamlNodes.Describe(fields)}");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var field = YamlNodes.Text(k) ?? "";
            if (field != skipKey) SetLater(c, field, k, v, new Site(file, obj, c.GetType().Name, field));
        }
    }

    private void SetLater(Component c, string member, YamlNode key, YamlNode value, Site site) =>
        session.Defer(() => session.Values.SetMember(c, member, key, value, site));

    private void BuildChildren(string file, YamlNode node, GameObject obj, Transform? space)
    {
        if (YamlNodes.IsNull(node)) return;
        if (node is not YamlSequenceNode seq)
        {
            session.ObjectError(file, node, obj, $"\"children\" is a list of objects, got {YamlNodes.Describe(node)}");
            return;
        }
        depth++;
        try
        {
            foreach (var child in seq.Children) Build(file, child, obj, space);
        }
        finally
        {
            depth--;
        }
    }
}
