using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Prefab parameters. A prefab's root may declare <c>params: { name: default, ... }</c>; anywhere in
/// the prefab a value <c>$name</c> stands for the parameter's value (any value: a number, a list, a
/// map, a path), and <c>${name}</c> inside a longer text is replaced by a scalar value's text. An
/// instance sets them with <c>with: { name: value }</c>; the rest keep their defaults.
/// <para>The prefab's tree is shared by all its instances, so the values go into a copy, made only
/// along the branches that change. A value an instance gave keeps the instance's file and line in
/// errors (see <see cref="BuildSession.Error"/>).</para>
/// </summary>
internal static partial class PrefabParameters
{
    public const string DeclareKey = "params";
    public const string InstanceKey = "with";

    [GeneratedRegex(@"^\$([A-Za-z_][A-Za-z0-9_]*)$")]
    private static partial Regex WholeValue();

    [GeneratedRegex(@"\$\{([A-Za-z_][A-Za-z0-9_]*)\}")]
    private static partial Regex InText();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex ParameterName();

    /// <summary>A value given by an instance: where it was written and which parameter it fills.</summary>
    public readonly record struct Use(string File, string Parameter, string Prefab);

    /// <summary>The prefab root to build for one instance: its parameters replaced by the instance's
    /// values or the defaults, and the declaration left out.</summary>
    public static YamlNode Apply(BuildSession session, string prefab, ContentFile prefabFile, YamlNode root,
        string instanceFile, YamlNode? with)
    {
        var values = Declared(session, prefabFile.Path, root);
        if (with != null) Given(session, prefab, instanceFile, with, values);
        var body = root;
        if (root is YamlMappingNode map && YamlNodes.Has(map, DeclareKey))
            body = YamlNodes.CopyOf(map, map.Children.Where(p => YamlNodes.Text(p.Key) != DeclareKey));
        return new Substitution(session, prefabFile.Path, values).Run(body);
    }

    private static Dictionary<string, YamlNode> Declared(BuildSession session, string file, YamlNode root)
    {
        var values = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        if (root is not YamlMappingNode map || YamlNodes.Get(map, DeclareKey) is not { } declared || YamlNodes.IsNull(declared))
            return values;
        if (declared is not YamlMappingNode decl)
        {
            session.Error(file, declared, $"\"{DeclareKey}\" is a map of name: default, got {YamlNodes.Describe(declared)}");
            return values;
        }
        foreach (var (k, v) in decl.Children)
        {
            var name = YamlNodes.Text(k) ?? "";
            if (ParameterName().IsMatch(name)) values[name] = v;
            else session.Error(file, k, $"parameter name \"{name}\" is not a plain word (letters, digits, _)");
        }
        return values;
    }

    private static void Given(BuildSession session, string prefab, string file, YamlNode with, Dictionary<string, YamlNode> values)
    {
        if (YamlNodes.IsNull(with)) return;
        if (with is not YamlMappingNode map)
        {
            session.Error(file, with, $"\"{InstanceKey}\" is a map of parameter: value, got {YamlNodes.Describe(with)}");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var name = YamlNodes.Text(k) ?? "";
            if (!values.ContainsKey(name))
            {
                var known = values.Count == 0 ? "it has none" : "it has " + string.Join(", ", values.Keys.Order(StringComparer.Ordinal));
                session.Error(file, k, $"prefab \"{prefab}\" has no parameter \"{name}\" ({known})");
                continue;
            }
            values[name] = v;
            session.MarkParameterValue(v, new Use(file, name, prefab));
        }
    }

    /// <summary>One copy-on-write pass over a prefab's tree.</summary>
    private sealed class Substitution(BuildSession session, string file, Dictionary<string, YamlNode> values)
    {
        /// <summary>Deeper than any object tree a scene needs; below it the tree is left as it is for
        /// the builder to judge.</summary>
        private const int MaxDepth = 256;

        // The nodes on the way down: an alias that contains itself is left for the builder to refuse.
        private readonly HashSet<YamlNode> path = new(ReferenceEqualityComparer.Instance);

        // A node an alias repeats is worked out once, so repeats cost nothing more.
        private readonly Dictionary<YamlNode, YamlNode> done = new(ReferenceEqualityComparer.Instance);

        public YamlNode Run(YamlNode node)
        {
            if (done.TryGetValue(node, out var result)) return result;
            if (path.Count >= MaxDepth || !path.Add(node)) return node;
            try
            {
                result = node switch
                {
                    YamlScalarNode s => Scalar(s),
                    YamlSequenceNode seq => Sequence(seq),
                    YamlMappingNode map => Mapping(map),
                    _ => node,
                };
            }
            finally
            {
                path.Remove(node);
            }
            done[node] = result;
            return result;
        }

        private YamlNode Scalar(YamlScalarNode s)
        {
            var text = s.Value;
            if (string.IsNullOrEmpty(text) || !text.Contains('$')) return s;
            if (WholeValue().Match(text) is { Success: true } whole)
                return values.TryGetValue(whole.Groups[1].Value, out var value) ? value : Unknown(s, whole.Groups[1].Value);
            bool changed = false;
            var replaced = InText().Replace(text, m =>
            {
                var name = m.Groups[1].Value;
                if (!values.TryGetValue(name, out var value))
                {
                    Unknown(s, name);
                    return m.Value;
                }
                if (value is not YamlScalarNode scalar)
                {
                    session.Error(file, s, $"parameter \"{name}\" is {YamlNodes.Describe(value)}; only a plain value can stand inside a text");
                    return m.Value;
                }
                changed = true;
                return scalar.Value ?? "";
            });
            return changed ? YamlNodes.CopyOf(s, replaced) : s;
        }

        private YamlNode Unknown(YamlScalarNode s, string name)
        {
            var known = values.Count == 0 ? "the prefab declares none" : "declared: " + string.Join(", ", values.Keys.Order(StringComparer.Ordinal));
            session.Error(file, s, $"unknown parameter \"${name}\" ({known})");
            session.Silence(s);
            return s;
        }

        private YamlNode Sequence(YamlSequenceNode seq)
        {
            List<YamlNode>? copy = null;
            for (int i = 0; i < seq.Children.Count; i++)
            {
                var item = seq.Children[i];
                var next = Run(item);
                if (copy == null && !ReferenceEquals(next, item)) copy = seq.Children.Take(i).ToList();
                copy?.Add(next);
            }
            return copy == null ? seq : YamlNodes.CopyOf(seq, copy);
        }

        private YamlNode Mapping(YamlMappingNode map)
        {
            List<KeyValuePair<YamlNode, YamlNode>>? copy = null;
            int i = 0;
            foreach (var pair in map.Children)
            {
                var next = Run(pair.Value);
                if (copy == null && !ReferenceEquals(next, pair.Value)) copy = map.Children.Take(i).ToList();
                copy?.Add(new(pair.Key, next));
                i++;
            }
            return copy == null ? map : YamlNodes.CopyOf(map, copy);
        }
    }
}
