using CozyNest.Content.Scenes;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace CozyNest.Content.Settings;

/// <summary>
/// content/settings.yaml: sections of plain <c>key: value</c> settings, one level deep, read with
/// YamlDotNet. Values come out as "section.key". Every problem is an error with the file and line,
/// in the style of the scene files, and a file with any error gives no values at all, so a host
/// falls back to its safe defaults. The file is read as a stream of parser events, so neither a
/// deep nesting nor an alias can make it expensive.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.yaml";

    /// <summary>The settings are a few lines; anything much larger is not a settings file.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly List<ContentError> errors = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    private SettingsFile(string shownAs) => File = shownAs;

    /// <summary>The file as errors name it ("content/settings.yaml").</summary>
    public string File { get; }

    /// <summary>"section.key" → value; empty when the file has any error.</summary>
    public IReadOnlyDictionary<string, string> Values => errors.Count == 0 ? values : new Dictionary<string, string>();

    public IReadOnlyList<ContentError> Errors => errors;

    public bool Ok => errors.Count == 0;

    /// <summary>Reads the settings of a content folder. <paramref name="knownKeys"/>, when given,
    /// are the "section.key" names the game reads; any other is an error.</summary>
    public static SettingsFile Load(string contentFolder, IReadOnlyCollection<string>? knownKeys = null)
    {
        var label = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder)));
        var settings = new SettingsFile(label + "/" + FileName);
        var path = Path.Combine(contentFolder, FileName);
        if (settings.ReadText(path) is { } text) settings.Read(text, knownKeys);
        return settings;
    }

    /// <summary>Reads settings text; <paramref name="shownAs"/> names the file in errors.</summary>
    public static SettingsFile Parse(string text, string shownAs = FileName, IReadOnlyCollection<string>? knownKeys = null)
    {
        var settings = new SettingsFile(shownAs);
        settings.Read(text, knownKeys);
        return settings;
    }

    private string? ReadText(string path)
    {
        try
        {
            if (Directory.Exists(path)) return Fail("is a folder, not a settings file");
            var info = new FileInfo(path);
            // A link is judged by what it finally leads to.
            if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            if (!info.Exists) return Fail("is missing");
            // A pipe, a device or a link to one shows no size; opening it could block or never end.
            if (info.Length == 0) return Fail("is empty or not a plain file");
            if (info.Length > MaxBytes) return Fail($"is {info.Length} bytes; a settings file has at most {MaxBytes}");
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var reader = new StreamReader(stream);
            var buffer = new char[MaxBytes + 1];
            int read = reader.ReadBlock(buffer, 0, buffer.Length);
            if (read > MaxBytes) return Fail($"is larger than {MaxBytes} bytes");
            return new string(buffer, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail("cannot be read: " + e.Message);
        }
    }

    private string? Fail(string problem)
    {
        Error(0, $"the settings file {problem}");
        return null;
    }

    private void Error(long line, string message) => errors.Add(new ContentError(File, (int)line, message));

    // ---- the text ----

    private void Read(string text, IReadOnlyCollection<string>? knownKeys)
    {
        if (text.Contains('\0'))
        {
            Error(LineOf(text, text.IndexOf('\0')), "the settings file holds binary data, not text");
            return;
        }
        if (Layout(text) is { } problem)
        {
            Error(problem.Line, problem.Message);
            return;
        }
        var parser = new Parser(new StringReader(text));
        try
        {
            parser.Consume<StreamStart>();
            if (parser.Accept<StreamEnd>(out _))
            {
                Error(0, "the settings file is empty");
                return;
            }
            parser.Consume<DocumentStart>();
            ReadSections(parser);
            parser.Consume<DocumentEnd>();
            if (parser.Accept<DocumentStart>(out var second)) Error(second.Start.Line, "the settings file holds one document");
        }
        catch (YamlException e)
        {
            // The scanner may name the start of the enclosing map; the parser had read up to its last event.
            Error(Math.Max(e.Start.Line, parser.Current?.End.Line ?? 0), "YAML: " + e.Message);
            return;
        }
        catch (InvalidOperationException e)
        {
            // The scanner gives up on some damaged plain values and unclosed collections without a place.
            Error(parser.Current?.End.Line ?? 0, "YAML: cannot be read: " + e.Message);
            return;
        }
        if (knownKeys == null) return;
        foreach (var key in values.Keys)
            if (!knownKeys.Contains(key))
                Error(lines[key], $"unknown setting \"{key}\" (known: {string.Join(", ", knownKeys.Order(StringComparer.Ordinal))})");
    }

    private void ReadSections(IParser parser)
    {
        if (!parser.TryConsume<MappingStart>(out _))
        {
            var at = parser.Current!;
            Error(at.Start.Line, $"the settings file is a map of sections, got {Describe(at)}");
            parser.SkipThisAndNestedEvents();
            return;
        }
        var sections = new HashSet<string>(StringComparer.Ordinal);
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            if (Key(parser) is not { } section) continue;
            if (!sections.Add(section.Value)) Error(section.Start.Line, $"section \"{section.Value}\" is given twice");
            if (!parser.TryConsume<MappingStart>(out _))
            {
                var at = parser.Current!;
                Error(at.Start.Line, $"\"{section.Value}\" is a section of key: value lines, got {Describe(at)}");
                parser.SkipThisAndNestedEvents();
                continue;
            }
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                if (Key(parser) is not { } key) continue;
                var name = section.Value + "." + key.Value;
                if (!parser.TryConsume<Scalar>(out var value))
                {
                    var at = parser.Current!;
                    Error(at.Start.Line, $"setting \"{name}\" takes one plain value, got {Describe(at)}");
                    parser.SkipThisAndNestedEvents();
                    continue;
                }
                if (!values.TryAdd(name, value.Value)) Error(key.Start.Line, $"setting \"{name}\" is given twice");
                else lines[name] = (int)key.Start.Line;
            }
        }
    }

    /// <summary>A plain key, or null (with an error, the key and its value skipped) for anything else.</summary>
    private Scalar? Key(IParser parser)
    {
        if (parser.TryConsume<Scalar>(out var key) && key.Value.Length > 0 && !key.Value.Any(char.IsWhiteSpace)) return key;
        var at = key ?? parser.Current!;
        Error(at.Start.Line, $"expected a plain name, got {(key != null ? $"\"{key.Value}\"" : Describe(at))}");
        if (key == null) parser.SkipThisAndNestedEvents();
        parser.SkipThisAndNestedEvents();
        return null;
    }

    /// <summary>What the YAML scanner reports badly or slowly: a tab in the indentation (it names the
    /// map's first line) and brackets nested deeper than settings ever are (each level costs it
    /// more than the last).</summary>
    private static (int Line, string Message)? Layout(string text)
    {
        const int MaxDepth = 8;
        int line = 1, depth = 0;
        bool atIndent = true;
        char quote = '\0';
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                line++;
                atIndent = true;
                continue;
            }
            if (atIndent && c == '\t') return (line, "a tab in the indentation (indent with spaces)");
            if (c != ' ') atIndent = false;
            if (quote != '\0')
            {
                if (c == quote) quote = '\0';
                continue;
            }
            if (c is '"' or '\'') quote = c;
            else if (c == '#' && (i == 0 || char.IsWhiteSpace(text[i - 1])))
            {
                while (i + 1 < text.Length && text[i + 1] != '\n') i++;
            }
            else if (c is '[' or '{' && ++depth > MaxDepth) return (line, $"values nested more than {MaxDepth} deep");
            else if (c is ']' or '}') depth = Math.Max(0, depth - 1);
        }
        return null;
    }

    private static string Describe(ParsingEvent e) => e switch
    {
        Scalar s => $"\"{s.Value}\"",
        SequenceStart => "a list",
        MappingStart => "a map",
        AnchorAlias => "an alias",
        _ => "nothing",
    };

    private static long LineOf(string text, int index) => 1 + text.AsSpan(0, index).Count('\n');
}
