using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace CozyNest.Content.Scenes;

/// <summary>One parsed content file: its name as errors show it, its root node, and parse errors.</summary>
internal sealed class ContentFile
{
    private ContentFile(string path, YamlNode? root, IReadOnlyList<ContentError> errors)
    {
        Path = path;
        Root = root;
        ParseErrors = errors;
    }

    public string Path { get; }

    /// <summary>Null when the file could not be parsed or is empty.</summary>
    public YamlNode? Root { get; }

    public IReadOnlyList<ContentError> ParseErrors { get; }

    public static ContentFile Parse(string path, string text)
    {
        var stream = new YamlStream();
        var lastLine = 1;
        try
        {
            if (YamlLimits.Check(path, text, l => lastLine = l) is { } limit) return new ContentFile(path, null, [limit]);
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            // The loader wraps the parser's error; the innermost one knows the reason, and its end is
            // where the parser found the problem.
            var inner = e;
            while (inner.InnerException is YamlException deeper) inner = deeper;
            var line = inner.End.Index > 0 ? (int)inner.End.Line : UnplacedLine(text, lastLine, inner.Message);
            return new ContentFile(path, null, [new ContentError(path, line, "YAML: " + inner.Message)]);
        }
        catch (InvalidOperationException e)
        {
            // The parser gives up on some unclosed flow collections without saying where: name the
            // line of the last event it read.
            return new ContentFile(path, null, [new ContentError(path, lastLine, "YAML: cannot be read: " + e.Message)]);
        }
        return stream.Documents.Count switch
        {
            0 => new ContentFile(path, null, []),
            1 => new ContentFile(path, stream.Documents[0].RootNode, []),
            _ => new ContentFile(path, null, [new ContentError(path, YamlNodes.LineOf(stream.Documents[1].RootNode), "a content file holds one document")]),
        };
    }

    /// <summary>Where an error the parser gave no place for lies: a tab in the indentation is found
    /// from the last line it read on; anything else is put at that line.</summary>
    private static int UnplacedLine(string text, int lastLine, string message)
    {
        if (!message.Contains("tab", StringComparison.OrdinalIgnoreCase)) return lastLine;
        var lines = text.Split('\n');
        for (int i = System.Math.Max(0, lastLine - 1); i < lines.Length; i++)
        {
            var indent = lines[i].AsSpan(0, lines[i].Length - lines[i].TrimStart().Length);
            if (indent.Contains('\t')) return i + 1;
        }
        return lastLine;
    }
}
