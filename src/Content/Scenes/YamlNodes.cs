using System.Runtime.CompilerServices;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>Small questions asked of YAML nodes while reading content.</summary>
internal static class YamlNodes
{
    // Copies made for a prefab instance keep the line of the node they were made from.
    private static readonly ConditionalWeakTable<YamlNode, StrongBox<int>> CopiedLines = new();

    public static int LineOf(YamlNode? node) =>
        node == null ? 0 : CopiedLines.TryGetValue(node, out var line) ? line.Value : (int)node.Start.Line;

    /// <summary>A scalar like <paramref name="original"/> with another text, reporting the original's line.</summary>
    public static YamlScalarNode CopyOf(YamlScalarNode original, string value) =>
        Lined(new YamlScalarNode(value) { Style = original.Style, Tag = original.Tag }, original);

    /// <summary>A plain, untagged scalar holding <paramref name="value"/>, reporting <paramref name="original"/>'s line.</summary>
    public static YamlScalarNode PlainCopyOf(YamlNode original, string value) => Lined(new YamlScalarNode(value), original);

    public static YamlSequenceNode CopyOf(YamlSequenceNode original, IEnumerable<YamlNode> items) =>
        Lined(new YamlSequenceNode(items) { Style = original.Style, Tag = original.Tag }, original);

    public static YamlMappingNode CopyOf(YamlMappingNode original, IEnumerable<KeyValuePair<YamlNode, YamlNode>> pairs) =>
        Lined(new YamlMappingNode(pairs) { Style = original.Style, Tag = original.Tag }, original);

    private static T Lined<T>(T copy, YamlNode original) where T : YamlNode
    {
        CopiedLines.AddOrUpdate(copy, new StrongBox<int>(LineOf(original)));
        return copy;
    }

    /// <summary>An unquoted null, ~ or empty value.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s
        && s.Value is null or "" or "~" or "null" or "Null" or "NULL";

    public static bool IsPlain(YamlScalarNode s) => s.Style is ScalarStyle.Plain or ScalarStyle.Any;

    /// <summary>How a value looks in an error message: a quoted scalar, "a list" or "a map".</summary>
    public static string Describe(YamlNode node) => node switch
    {
        _ when IsNull(node) => "nothing",
        YamlScalarNode s => $"\"{s.Value}\"",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a map",
        _ => "an alias",
    };

    /// <summary>The text of a scalar key or value; null for lists and maps.</summary>
    public static string? Text(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : null;

    public static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    public static bool Has(YamlMappingNode map, string key) => Get(map, key) != null;
}
