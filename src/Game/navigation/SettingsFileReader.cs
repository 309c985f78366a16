using System.Globalization;

namespace CozyNest.Game.navigation;

/// <summary>
/// Reads the small settings file of the content folder: sections of <c>key: value</c> lines, one
/// level deep, with <c>#</c> comments and optionally quoted values. Keys come out as
/// "section.key". Anything else is an error naming the line.
/// </summary>
public static class SettingsFileReader
{
    public static IReadOnlyDictionary<string, string> Parse(string text, string fileName = "settings.yaml")
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? section = null;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = StripComment(lines[n]).TrimEnd();
            if (line.Trim().Length == 0) continue;
            bool indented = char.IsWhiteSpace(line[0]);
            int colon = line.IndexOf(':');
            if (colon <= 0) throw Error(fileName, n, "expected \"key: value\"");
            var key = line[..colon].Trim();
            var value = Unquote(line[(colon + 1)..].Trim(), fileName, n);
            if (key.Length == 0 || key.Any(char.IsWhiteSpace)) throw Error(fileName, n, $"bad key \"{key}\"");
            if (!indented)
            {
                if (value.Length > 0) throw Error(fileName, n, $"\"{key}\" is a section and takes no value");
                section = key;
                continue;
            }
            if (section == null) throw Error(fileName, n, $"\"{key}\" is indented outside any section");
            if (!values.TryAdd(section + "." + key, value)) throw Error(fileName, n, $"\"{section}.{key}\" is given twice");
        }
        return values;
    }

    /// <summary>Drops a comment: a '#' at the start or after a space, outside quotes.</summary>
    private static string StripComment(string line)
    {
        char quote = '\0';
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quote != '\0') { if (c == quote) quote = '\0'; continue; }
            if (c is '"' or '\'') quote = c;
            else if (c == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    private static string Unquote(string value, string fileName, int n)
    {
        if (value.Length == 0 || (value[0] != '"' && value[0] != '\'')) return value;
        if (value.Length < 2 || value[^1] != value[0]) throw Error(fileName, n, "unclosed quote");
        return value[1..^1];
    }

    private static FormatException Error(string fileName, int n, string message) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{fileName}:{n + 1}: {message}"));
}
