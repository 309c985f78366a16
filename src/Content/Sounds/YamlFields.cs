/*
 * Turns one YAML mapping into checked values. The typed readers look a key up through Node, which
 * records it as read, and throw an error carrying the line when the value has the wrong shape or
 * range. A missing key gives null, so the caller picks the default. RejectUnknown compares the
 * mapping's keys with those recorded, so call it after all the reads, or a valid key not yet read
 * is reported as unknown.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Reads the fields of one YAML mapping with line-numbered errors, remembering which keys were read
/// so a misspelt key is reported instead of quietly doing nothing.
/// </summary>
internal sealed class YamlFields
{
    private readonly YamlMappingNode node;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public YamlFields(YamlNode node, string what)
    {
        this.node = node as YamlMappingNode ?? throw Error(node, $"{what} must be a mapping of 'key: value' lines");
    }

    public int Line => (int)node.Start.Line;

    /// <summary>
    /// Goes round Node, so testing a key does not mark it as read.
    /// </summary>
    public bool Has(string key) => Find(key) is not null;

    public YamlNode? Node(string key)
    {
        read.Add(key);
        return Find(key);
    }

    public string? Text(string key)
    {
        var value = Node(key);
        if (value is null) return null;
        return value is YamlScalarNode scalar && scalar.Value is not null
            ? scalar.Value
            : throw Error(value, $"'{key}' must be a single value");
    }

    public double? Number(string key, double min, double max)
    {
        var value = Node(key);
        return value is null ? null : Number(value, key, min, max);
    }

    public int? Whole(string key, int min, int max)
    {
        // The range check against int bounds comes first, so the cast below cannot overflow.
        var value = Number(key, min, max);
        if (value is null) return null;
        // 3.0 passes as 3, while 2.5 throws.
        if (value != Math.Floor(value.Value)) throw Error(Node(key)!, $"'{key}' must be a whole number");
        return (int)value.Value;
    }

    public bool? Flag(string key)
    {
        // Matching is exact, so "True" or "on" throws.
        var text = Text(key);
        return text switch
        {
            null => null,
            "true" or "yes" => true,
            "false" or "no" => false,
            _ => throw Error(Node(key)!, $"'{key}' must be true or false, not '{text}'"),
        };
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers, such as "[0.01, 0.1, 0.5, 0.2]".</summary>
    public double[]? Numbers(string key, int count, string shape, params (double Min, double Max)[] ranges)
    {
        var value = Node(key);
        if (value is null) return null;
        if (value is not YamlSequenceNode list || list.Children.Count != count)
            throw Error(value, $"'{key}' must be a list {shape}");
        // Item i is checked against ranges[i], so pass at least count ranges; an error points at
        // the item's own line.
        return list.Children.Select((item, i) => Number(item, key, ranges[i].Min, ranges[i].Max)).ToArray();
    }

    public YamlMappingNode? Mapping(string key)
    {
        var value = Node(key);
        if (value is null) return null;
        return value as YamlMappingNode ?? throw Error(value, $"'{key}' must be a mapping of 'key: value' lines");
    }

    /// <summary>Fails on the first key that nothing has read.</summary>
    public void RejectUnknown(string what, IEnumerable<string> allowed)
    {
        foreach (var key in node.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value ?? "";
            // The test uses the keys read; allowed only fills the message.
            if (!read.Contains(name))
                throw Error(key, $"unknown key '{name}' in {what} (expected one of: {string.Join(", ", allowed)})");
        }
    }

    public static SoundDefinitionException Error(YamlNode at, string message) => new(message, (int)at.Start.Line);

    public static double Number(YamlNode value, string key, double min, double max)
    {
        // The invariant culture reads "0.5" alike on every machine; "1e3" gives 1000, but "1,000"
        // throws.
        if (value is not YamlScalarNode { Value: { } text } ||
            !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            throw Error(value, $"'{key}' must be a number");
        // Both ends are allowed: for 0 to 1, 1 passes and 1.5 throws.
        if (number < min || number > max)
            throw Error(value, $"'{key}' must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, not {text}");
        return number;
    }

    /// <summary>
    /// Scalar nodes compare by content, not reference, so a new node finds the parsed key.
    /// </summary>
    private YamlNode? Find(string key) =>
        node.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
}
