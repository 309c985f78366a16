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
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            var message = e.InnerException is YamlException inner ? inner.Message : e.Message;
            return new ContentFile(path, null, [new ContentError(path, (int)e.Start.Line, "YAML: " + message)]);
        }
        catch (InvalidOperationException e)
        {
            // The parser gives up on some unclosed flow collections without saying where.
            return new ContentFile(path, null, [new ContentError(path, 0, "YAML: cannot be read: " + e.Message)]);
        }
        return stream.Documents.Count switch
        {
            0 => new ContentFile(path, null, []),
            1 => new ContentFile(path, stream.Documents[0].RootNode, []),
            _ => new ContentFile(path, null, [new ContentError(path, YamlNodes.LineOf(stream.Documents[1].RootNode), "a content file holds one document")]),
        };
    }
}
