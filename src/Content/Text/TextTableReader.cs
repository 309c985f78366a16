using CozyNest.Content.Scenes;
using CozyNest.Engine.Localisation;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Text;

/// <summary>
/// content/text/LANG.yaml: one table per language, the file's name being the language code. Keys
/// may be grouped in maps ("praise: { sparkly: ... }" is the key "praise.sparkly"); every leaf is a
/// text. A value that is no text, a key given twice or a file that cannot be read is an error at
/// its file:line, and what could be read is kept.
/// </summary>
internal static class TextTableReader
{
    public const string Folder = "text";

    public static (TextCatalog Catalog, List<ContentError> Errors) ReadAll(IContentFiles files, Func<string, string> pathOf)
    {
        var catalog = new TextCatalog();
        var errors = new List<ContentError>();
        foreach (var language in files.List(Folder).Order(StringComparer.Ordinal))
        {
            var relative = $"{Folder}/{language}.yaml";
            var shown = pathOf(relative);
            var table = new TextTable(language, shown);
            var text = files.Read(relative);
            var file = text == null ? null : ContentFile.Parse(shown, text);
            if (file == null) errors.Add(new ContentError(shown, 0, "cannot be read"));
            else
            {
                errors.AddRange(file.ParseErrors);
                if (file.Root is YamlMappingNode map) Read(table, map, "", errors);
                else if (file.Root != null) errors.Add(new ContentError(shown, YamlNodes.LineOf(file.Root), "a text table is a map of key: text"));
            }
            catalog.Add(table);
        }
        return (catalog, errors);
    }

    private static void Read(TextTable table, YamlMappingNode map, string prefix, List<ContentError> errors)
    {
        foreach (var (k, v) in map.Children)
        {
            var key = prefix + (YamlNodes.Text(k) ?? "");
            switch (v)
            {
                case YamlMappingNode group:
                    Read(table, group, key + ".", errors);
                    break;
                case YamlScalarNode s when !YamlNodes.IsNull(s) || !YamlNodes.IsPlain(s):
                    if (!table.Add(key, s.Value ?? "", YamlNodes.LineOf(k)))
                        errors.Add(new ContentError(table.File, YamlNodes.LineOf(k), $"\"{key}\" is given twice (first at line {table.LineOf(key)})"));
                    break;
                default:
                    errors.Add(new ContentError(table.File, YamlNodes.LineOf(v), $"\"{key}\" should be a text, got {YamlNodes.Describe(v)}"));
                    break;
            }
        }
    }

    /// <summary>Every key some table has (or the game's code asks for) that another table lacks, at the
    /// lacking table's line where it would go (after the nearest earlier key it has).</summary>
    public static IEnumerable<ContentError> Gaps(TextCatalog catalog, IReadOnlyCollection<string> codeKeys)
    {
        var tables = catalog.Tables.ToList();
        foreach (var table in tables)
        {
            var reported = new HashSet<string>(StringComparer.Ordinal);
            foreach (var other in tables)
            {
                if (other == table) continue;
                int place = 1;
                foreach (var key in other.Keys)
                {
                    if (table.Has(key)) { place = table.LineOf(key); continue; }
                    if (reported.Add(key))
                        yield return new ContentError(table.File, place, $"lacks \"{key}\" (written at {other.File}:{other.LineOf(key)})");
                }
            }
            foreach (var key in codeKeys)
                if (!table.Has(key) && reported.Add(key))
                    yield return new ContentError(table.File, 0, $"lacks \"{key}\", which the game asks for");
        }
    }
}
