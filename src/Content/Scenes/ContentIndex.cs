using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>
/// The content index (index.yaml): the scene the game starts with and aliases, other names that
/// stand for a scene.
/// <code>
/// start: HomeTitle
/// aliases: { Home: HomeTitle }
/// </code>
/// </summary>
public sealed class ContentIndex
{
    private const int MaxAliasHops = 8;

    private readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> aliasLines = new(StringComparer.Ordinal);
    private readonly List<ContentError> errors = new();

    public string? StartScene { get; private set; }

    internal int StartLine { get; private set; }

    public IReadOnlyDictionary<string, string> Aliases => aliases;

    /// <summary>Problems of the index file itself.</summary>
    public IReadOnlyList<ContentError> Errors => errors;

    /// <summary>The path of the index file, as errors name it.</summary>
    public string File { get; private set; } = "";

    internal int LineOfAlias(string alias) => aliasLines.GetValueOrDefault(alias);

    /// <summary>Follows aliases from a name (an alias wins over a scene of the same name) to a scene
    /// for which <paramref name="exists"/> holds; null when there is none or the aliases go round.</summary>
    public string? Resolve(string name, Func<string, bool> exists)
    {
        for (int hops = 0; aliases.TryGetValue(name, out var target); hops++)
        {
            if (hops == MaxAliasHops) return null;
            name = target;
        }
        return exists(name) ? name : null;
    }

    internal static ContentIndex Read(string path, ContentFile? file)
    {
        var index = new ContentIndex { File = path };
        if (file == null) return index;
        index.errors.AddRange(file.ParseErrors);
        if (file.Root == null) return index;
        if (file.Root is not YamlMappingNode map)
        {
            index.Fail(file.Root, "the index is a map with \"start\" and \"aliases\"");
            return index;
        }
        foreach (var (keyNode, value) in map.Children)
        {
            switch (YamlNodes.Text(keyNode))
            {
                case "start":
                    index.StartScene = YamlNodes.Text(value);
                    index.StartLine = YamlNodes.LineOf(value);
                    if (index.StartScene == null) index.Fail(value, "\"start\" is a scene name");
                    break;
                case "aliases":
                    index.ReadAliases(value);
                    break;
                default:
                    index.Fail(keyNode, $"unknown key \"{YamlNodes.Text(keyNode)}\" (expected start, aliases)");
                    break;
            }
        }
        return index;
    }

    private void ReadAliases(YamlNode node)
    {
        if (YamlNodes.IsNull(node)) return;
        if (node is not YamlMappingNode map)
        {
            Fail(node, "\"aliases\" is a map of alias: scene");
            return;
        }
        foreach (var (k, v) in map.Children)
        {
            var alias = YamlNodes.Text(k);
            var target = YamlNodes.Text(v);
            if (alias == null || target == null)
            {
                Fail(k, "an alias maps one name to one scene name");
                continue;
            }
            aliases[alias] = target;
            aliasLines[alias] = YamlNodes.LineOf(k);
        }
    }

    private void Fail(YamlNode node, string message) => errors.Add(new ContentError(File, YamlNodes.LineOf(node), message));
}
