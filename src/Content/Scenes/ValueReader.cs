using System.Collections;
using System.Globalization;
using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Components;
using CozyNest.Engine.Events;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Turns a YAML value into a value of a field's declared type: numbers, booleans, strings, enums by
/// name, vectors, colours, sprites and clips by id, references to objects and components by path,
/// events, call arguments, arrays, lists, string-keyed dictionaries, and any plain class or struct from a map of its
/// public members (recursively) or, for a class, from an asset id. Problems go to the session as
/// errors naming the field; the value is then left as it was.
/// </summary>
internal sealed class ValueReader(BuildSession session)
{
    private static readonly HashSet<Type> WholeNumbers =
        [typeof(int), typeof(long), typeof(short), typeof(byte), typeof(sbyte), typeof(uint), typeof(ulong), typeof(ushort)];

    private static readonly HashSet<Type> Fractions = [typeof(float), typeof(double), typeof(decimal)];

    /// <summary>Sets one member of a component or plain object from a value node.</summary>
    public void SetMember(object target, string name, YamlNode keyNode, YamlNode node, in Site site)
    {
        var member = MemberAccess.Find(target.GetType(), name);
        if (member == null)
        {
            var hint = MemberAccess.Suggest(target.GetType(), name) is { } s ? $" (did you mean \"{s}\"?)" : "";
            session.FieldError(site, keyNode, $"{target.GetType().Name} has no field \"{name}\"{hint}");
            return;
        }
        object? existing;
        try
        {
            existing = member.Get(target);
        }
        catch (Exception)
        {
            existing = null;
        }
        if (!Read(member.Type, node, site, existing, out var value)) return;
        if (!member.CanSet)
        {
            if (existing != null && ReferenceEquals(value, existing)) return; // filled in place
            if (existing is IList list && value is IEnumerable items)
            {
                list.Clear();
                foreach (var item in items) list.Add(item);
                return;
            }
            session.FieldError(site, node, "is read-only");
            return;
        }
        try
        {
            member.Set(target, value);
        }
        catch (Exception e)
        {
            session.FieldError(site, node, $"could not be set: {e.Message}");
        }
    }

    /// <summary>Reads a value of <paramref name="type"/>; <paramref name="existing"/> is the member's
    /// current value, which maps and event lists fill in place when it is the member's own.</summary>
    public bool Read(Type type, YamlNode node, in Site site, object? existing, out object? value)
    {
        value = null;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            if (YamlNodes.IsNull(node)) return true;
            type = underlying;
        }
        if (type == typeof(GameEvent)) return ReadEvent(node, site, existing as GameEvent, out value);
        if (type == typeof(CallArgument))
        {
            var ok = ReadArgument(node, site, out var argument);
            value = argument;
            return ok;
        }
        if (YamlNodes.IsNull(node) && !type.IsValueType) return true;

        if (IsText(node) && node is YamlScalarNode key)
        {
            // A text key stands for the language's text, read as the field's kind (a sprite id drawn for one language).
            var translated = Translated(key.Value ?? "", node, site);
            if (type == typeof(string)) return Set(translated, out value);
            node = YamlNodes.PlainCopyOf(node, translated);
        }
        if (type == typeof(string)) return Scalar(node, site, "a string", out var text) && Set(text, out value);
        if (type == typeof(bool)) return ReadBool(node, site, out value);
        if (WholeNumbers.Contains(type) || Fractions.Contains(type)) return ReadNumber(type, node, site, out value);
        if (type.IsEnum) return ReadEnum(type, node, site, out value);
        if (type == typeof(Vector2)) return Floats(node, site, 2, 2, "[x, y]", out var v2) && Set(new Vector2(v2[0], v2[1]), out value);
        if (type == typeof(Vector3))
            return Floats(node, site, 2, 3, "[x, y] or [x, y, z]", out var v3) && Set(new Vector3(v3[0], v3[1], v3.Length > 2 ? v3[2] : 0), out value);
        if (type == typeof(Vector4))
            return Floats(node, site, 4, 4, "[x, y, z, w]", out var v4) && Set(new Vector4(v4[0], v4[1], v4[2], v4[3]), out value);
        if (type == typeof(Quaternion)) return ReadRotation(node, site, out value);
        if (type == typeof(Color)) return ReadColor(node, site, out value);
        if (type == typeof(Sprite)) return ReadAsset(node, site, "sprite", session.Assets.GetSprite, out value);
        if (type == typeof(AudioClip)) return ReadAsset(node, site, "clip", session.Assets.GetClip, out value);
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(type, node, site, out value);
        if (ElementTypeOf(type, out var element, out var isArray)) return ReadList(element, isArray, node, site, out value);
        if (DictionaryValueTypeOf(type) is { } valueType) return ReadDictionary(valueType, node, site, out value);
        if (node is YamlScalarNode && !type.IsValueType) return ReadAssetById(type, node, site, out value);
        if (node is YamlMappingNode map && IsConstructible(type)) return ReadObject(type, map, site, existing, out value);

        session.FieldError(site, node, IsConstructible(type)
            ? $"expected a map of {type.Name}'s fields, got {YamlNodes.Describe(node)}"
            : $"a scene cannot give a value of type {type.Name}");
        return false;
    }

    /// <summary>A value written as <c>!text key</c> comes from the text tables in the language in use.</summary>
    public const string TextTag = "!text";

    private static bool IsText(YamlNode node) => !node.Tag.IsEmpty && !node.Tag.IsNonSpecific && node.Tag.Value == TextTag;

    private string Translated(string key, YamlNode node, in Site site)
    {
        var texts = session.Content.Texts;
        if (texts.Tables.Count == 0) session.FieldError(site, node, $"text \"{key}\": there are no text tables (content/text/LANG.yaml)");
        foreach (var table in texts.Tables)
            if (!table.Has(key)) session.FieldError(site, node, $"text \"{key}\" is missing from {table.File}");
        return texts.Get(key);
    }

    private static bool Set(object? v, out object? value)
    {
        value = v;
        return true;
    }

    // ---- scalars ----

    private bool Scalar(YamlNode node, in Site site, string expected, out string text)
    {
        text = YamlNodes.Text(node) ?? "";
        if (node is YamlScalarNode) return true;
        session.FieldError(site, node, $"expected {expected}, got {YamlNodes.Describe(node)}");
        return false;
    }

    private bool ReadBool(YamlNode node, in Site site, out object? value)
    {
        value = null;
        switch (YamlNodes.Text(node))
        {
            case "true" or "True": return Set(true, out value);
            case "false" or "False": return Set(false, out value);
            default:
                session.FieldError(site, node, $"expected true or false, got {YamlNodes.Describe(node)}");
                return false;
        }
    }

    private bool ReadNumber(Type type, YamlNode node, in Site site, out object? value)
    {
        value = null;
        var text = YamlNodes.Text(node);
        bool whole = WholeNumbers.Contains(type);
        try
        {
            if (whole && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
                return Set(Convert.ChangeType(l, type, CultureInfo.InvariantCulture), out value);
            if (!whole && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                return Set(Convert.ChangeType(d, type, CultureInfo.InvariantCulture), out value);
        }
        catch (OverflowException)
        {
            session.FieldError(site, node, $"{text} is out of range for {type.Name}");
            return false;
        }
        session.FieldError(site, node, $"expected {(whole ? "a whole number" : "a number")}, got {YamlNodes.Describe(node)}");
        return false;
    }

    private bool ReadEnum(Type type, YamlNode node, in Site site, out object? value)
    {
        value = null;
        var text = YamlNodes.Text(node);
        if (text is { Length: > 0 } && !char.IsAsciiDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, false, out value))
            return true;
        session.FieldError(site, node, $"expected one of {string.Join(", ", Enum.GetNames(type))}, got {YamlNodes.Describe(node)}");
        return false;
    }

    /// <summary>A list of <paramref name="min"/>..<paramref name="max"/> numbers.</summary>
    public bool Floats(YamlNode node, in Site site, int min, int max, string expected, out float[] values)
    {
        values = [];
        if (node is YamlSequenceNode seq && seq.Children.Count >= min && seq.Children.Count <= max)
        {
            var list = new float[seq.Children.Count];
            for (int i = 0; i < list.Length; i++)
                if (!float.TryParse(YamlNodes.Text(seq.Children[i]), NumberStyles.Float, CultureInfo.InvariantCulture, out list[i]))
                {
                    session.FieldError(site, seq.Children[i], $"expected a number, got {YamlNodes.Describe(seq.Children[i])}");
                    return false;
                }
            values = list;
            return true;
        }
        session.FieldError(site, node, $"expected {expected}, got {YamlNodes.Describe(node)}");
        return false;
    }

    /// <summary>Euler degrees: one number turns about z; [x, y, z] about all three.</summary>
    public bool ReadEulerDegrees(YamlNode node, in Site site, out Vector3 degrees)
    {
        degrees = default;
        if (node is YamlScalarNode s)
        {
            if (float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
            {
                degrees = new Vector3(0, 0, z);
                return true;
            }
            session.FieldError(site, node, $"expected degrees about z or [x, y, z], got {YamlNodes.Describe(node)}");
            return false;
        }
        if (!Floats(node, site, 3, 3, "degrees about z or [x, y, z]", out var v)) return false;
        degrees = new Vector3(v[0], v[1], v[2]);
        return true;
    }

    private bool ReadRotation(YamlNode node, in Site site, out object? value)
    {
        value = null;
        return ReadEulerDegrees(node, site, out var degrees) && Set(Euler.ToQuaternion(degrees), out value);
    }

    private bool ReadColor(YamlNode node, in Site site, out object? value)
    {
        value = null;
        const string Expected = "a colour \"#RRGGBB[AA]\" or [r, g, b, a]";
        if (node is YamlScalarNode s && s.Value is { } hex && hex.StartsWith('#') && Color.TryParseHex(hex, out var c))
            return Set(c, out value);
        if (node is YamlSequenceNode)
            return Floats(node, site, 3, 4, Expected, out var f) && Set(new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f), out value);
        session.FieldError(site, node, $"expected {Expected}, got {YamlNodes.Describe(node)}");
        return false;
    }

    // ---- assets ----

    /// <summary>An asset by id, written plainly or as { KIND: id }.</summary>
    private bool ReadAsset<T>(YamlNode node, in Site site, string kind, Func<string, T?> get, out object? value) where T : class
    {
        value = null;
        var idNode = node;
        if (node is YamlMappingNode map)
        {
            if (map.Children.Count != 1 || YamlNodes.Get(map, kind) is not { } inner)
            {
                session.FieldError(site, node, $"expected a {kind} id or {{ {kind}: id }}, got {YamlNodes.Describe(node)}");
                return false;
            }
            idNode = inner;
        }
        if (!Scalar(idNode, site, $"a {kind} id", out var id)) return false;
        value = get(id);
        if (value != null) return true;
        session.FieldError(site, idNode, $"unknown {kind} \"{id}\"");
        return false;
    }

    private bool ReadAssetById(Type type, YamlNode node, in Site site, out object? value)
    {
        var id = YamlNodes.Text(node)!;
        value = session.Assets.GetAsset(type, id);
        if (value != null && type.IsInstanceOfType(value))
        {
            session.SharedAssets.Add(value);
            return true;
        }
        session.FieldError(site, node, $"unknown {type.Name} \"{id}\"");
        value = null;
        return false;
    }

    // ---- references ----

    private bool ReadReference(Type type, YamlNode node, in Site site, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode map || YamlNodes.Get(map, "ref") is not YamlScalarNode pathNode)
        {
            session.FieldError(site, node, $"expected {{ ref: path }}, got {YamlNodes.Describe(node)}");
            return false;
        }
        var componentNode = YamlNodes.Get(map, "component");
        foreach (var key in map.Children.Keys)
            if (YamlNodes.Text(key) is not ("ref" or "component"))
            {
                session.FieldError(site, key, $"unknown key \"{YamlNodes.Text(key)}\" in a reference (expected ref, component)");
                return false;
            }
        var path = pathNode.Value ?? "";
        var target = session.FindObject(path, site.Owner, out var problem);
        if (target == null)
        {
            if (problem != null) session.FieldError(site, pathNode, problem);
            return problem == null;
        }
        if (type == typeof(GameObject) || type == typeof(Transform))
        {
            if (componentNode != null)
            {
                session.FieldError(site, componentNode, $"a {type.Name} field takes {{ ref: path }} without a component");
                return false;
            }
            value = type == typeof(GameObject) ? target : target.Transform;
            return true;
        }
        var wanted = type;
        if (componentNode != null)
        {
            var name = YamlNodes.Text(componentNode) ?? "";
            if (!session.Components.TryFind(name, out var named, out var why))
            {
                session.FieldError(site, componentNode, why!);
                return false;
            }
            if (!type.IsAssignableFrom(named))
            {
                session.FieldError(site, componentNode, $"{named!.Name} is not a {type.Name}");
                return false;
            }
            wanted = named!;
        }
        value = target.GetComponent(wanted);
        if (value != null) return true;
        session.FieldError(site, pathNode, $"object \"{path}\" has no {wanted.Name}");
        return false;
    }

    // ---- events ----

    /// <summary>A call's argument: a number (whole numbers become ints), a string (quoted, it stays one),
    /// true/false, null, or { ref: path[, component: Name] }.</summary>
    public bool ReadArgument(YamlNode node, in Site site, out CallArgument arg)
    {
        arg = CallArgument.None;
        switch (node)
        {
            case YamlScalarNode s when YamlNodes.IsNull(s):
                arg = CallArgument.OfObject(null);
                return true;
            case YamlScalarNode s when !YamlNodes.IsPlain(s):
                arg = CallArgument.OfObject(s.Value ?? "");
                return true;
            case YamlScalarNode s:
                var text = s.Value ?? "";
                if (text is "true" or "false") arg = CallArgument.OfObject(text == "true");
                else if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) arg = CallArgument.Of(i);
                else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) arg = CallArgument.Of(f);
                else arg = CallArgument.OfObject(text);
                return true;
            case YamlMappingNode m when YamlNodes.Has(m, "ref"):
                var type = YamlNodes.Has(m, "component") ? typeof(Component) : typeof(GameObject);
                if (!Read(type, m, site, null, out var referenced)) return false;
                arg = CallArgument.OfObject(referenced);
                return true;
            default:
                session.FieldError(site, node, $"an argument is a number, string, true/false, null or {{ ref: path }}, got {YamlNodes.Describe(node)}");
                return false;
        }
    }


    private bool ReadEvent(YamlNode node, in Site site, GameEvent? existing, out object? value)
    {
        var ev = existing ?? new GameEvent();
        value = ev;
        if (YamlNodes.IsNull(node))
        {
            ev.Actions.Clear();
            return true;
        }
        if (node is not YamlSequenceNode seq)
        {
            session.FieldError(site, node, $"expected a list of actions, got {YamlNodes.Describe(node)}");
            return false;
        }
        var actions = new List<EventAction>();
        bool ok = true;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            var action = new EventActionReader(session, this).Read(seq.Children[i], site.Item(i));
            if (action == null) ok = false;
            else actions.Add(action);
        }
        ev.Actions.Clear();
        ev.Actions.AddRange(actions);
        return ok;
    }

    // ---- collections ----

    private static bool ElementTypeOf(Type type, out Type element, out bool isArray)
    {
        element = typeof(object);
        isArray = type.IsArray && type.GetArrayRank() == 1;
        if (isArray)
        {
            element = type.GetElementType()!;
            return true;
        }
        if (!type.IsGenericType) return false;
        var def = type.GetGenericTypeDefinition();
        if (def != typeof(List<>) && def != typeof(IList<>) && def != typeof(ICollection<>) && def != typeof(IEnumerable<>)
            && def != typeof(IReadOnlyList<>) && def != typeof(IReadOnlyCollection<>)) return false;
        element = type.GetGenericArguments()[0];
        return true;
    }

    private static Type? DictionaryValueTypeOf(Type type)
    {
        if (!type.IsGenericType) return null;
        var def = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        return (def == typeof(Dictionary<,>) || def == typeof(IDictionary<,>) || def == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string)
            ? args[1]
            : null;
    }

    private bool ReadList(Type element, bool isArray, YamlNode node, in Site site, out object? value)
    {
        value = null;
        if (node is not YamlSequenceNode seq)
        {
            session.FieldError(site, node, $"expected a list, got {YamlNodes.Describe(node)}");
            return false;
        }
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        bool ok = true;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            if (Read(element, seq.Children[i], site.Item(i), null, out var item)) list.Add(item);
            else ok = false;
        }
        if (!ok) return false;
        if (!isArray) return Set(list, out value);
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return Set(array, out value);
    }

    private bool ReadDictionary(Type valueType, YamlNode node, in Site site, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode map)
        {
            session.FieldError(site, node, $"expected a map, got {YamlNodes.Describe(node)}");
            return false;
        }
        var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), valueType))!;
        bool ok = true;
        foreach (var (k, v) in map.Children)
        {
            if (Read(valueType, v, site.Member(YamlNodes.Text(k) ?? "?"), null, out var item)) dict[YamlNodes.Text(k) ?? ""] = item;
            else ok = false;
        }
        return ok && Set(dict, out value);
    }

    // ---- plain objects ----

    private static bool IsConstructible(Type type) =>
        type.IsValueType || (!type.IsAbstract && !type.IsInterface && type.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>A plain class or struct from a map of its members. A class the member already holds is
    /// filled in place (so its other defaults stay), unless it is a shared asset.</summary>
    private bool ReadObject(Type type, YamlMappingNode map, in Site site, object? existing, out object? value)
    {
        object target = existing != null && type.IsInstanceOfType(existing) && !session.SharedAssets.Contains(existing)
            ? existing
            : Activator.CreateInstance(type)!;
        foreach (var (k, v) in map.Children)
        {
            var name = YamlNodes.Text(k) ?? "";
            SetMember(target, name, k, v, site.Member(name));
        }
        value = target;
        return true;
    }
}
