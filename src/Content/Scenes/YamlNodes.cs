using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>Small questions asked of YAML nodes while reading content.</summary>
internal static class YamlNodes
{
    public static int LineOf(YamlNode? node) => node == null ? 0 : (int)node.Start.Line;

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
