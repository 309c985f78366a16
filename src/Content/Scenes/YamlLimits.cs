using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace CozyNest.Content.Scenes;

/// <summary>
/// Walks a content file's YAML events once, before it is loaded into nodes, and stops hostile text
/// early: nesting too deep for the loader to follow, an alias that names the collection it stands
/// in (a loop), and aliases that expand a small file into a huge one. Each problem names the line
/// where the limit was reached.
/// </summary>
internal static class YamlLimits
{
    /// <summary>Lists and maps inside each other; the real content stays far below this.</summary>
    public const int MaxDepth = 100;

    /// <summary>Nodes once every alias is expanded.</summary>
    public const long MaxNodes = 200_000;

    /// <summary>Bytes of text once every alias is expanded.</summary>
    public const long MaxExpandedBytes = 4 * 1024 * 1024;

    private sealed class Open(string? anchor, long start)
    {
        public string? Anchor { get; } = anchor;
        public long Start { get; } = start;
        public long Nodes = 1;
        public long ExtraBytes;
    }

    private readonly record struct Expansion(long Nodes, long Bytes, bool Closed);

    /// <summary>The first limit the text breaks, or null when it stays inside all of them.
    /// <paramref name="reached"/> hears the line of every event read, for errors that carry none.</summary>
    public static ContentError? Check(string path, string text, Action<int>? reached = null)
    {
        if (text.Length > MaxExpandedBytes)
            return new ContentError(path, 1, $"the file is larger than {MaxExpandedBytes / (1024 * 1024)} MB");
        var parser = new Parser(new StringReader(text));
        var open = new Stack<Open>();
        var anchors = new Dictionary<string, Expansion>(StringComparer.Ordinal);
        long nodes = 0, extraBytes = 0;
        while (parser.MoveNext())
        {
            var line = (int)parser.Current!.Start.Line;
            reached?.Invoke(line);
            switch (parser.Current)
            {
                case SequenceStart or MappingStart:
                    if (open.Count >= MaxDepth) return new ContentError(path, line, $"lists and maps are nested deeper than {MaxDepth} levels");
                    var anchor = ((NodeEvent)parser.Current).Anchor;
                    var name = anchor.IsEmpty ? null : anchor.Value;
                    if (name != null) anchors[name] = new Expansion(0, 0, Closed: false);
                    open.Push(new Open(name, parser.Current.Start.Index));
                    nodes++;
                    break;
                case SequenceEnd or MappingEnd:
                    var done = open.Pop();
                    if (done.Anchor != null)
                        anchors[done.Anchor] = new Expansion(done.Nodes, parser.Current.End.Index - done.Start + done.ExtraBytes, Closed: true);
                    if (open.TryPeek(out var outer))
                    {
                        outer.Nodes += done.Nodes;
                        outer.ExtraBytes += done.ExtraBytes;
                    }
                    break;
                case Scalar s:
                    if (!s.Anchor.IsEmpty) anchors[s.Anchor.Value] = new Expansion(1, s.End.Index - s.Start.Index, Closed: true);
                    if (open.TryPeek(out var holder)) holder.Nodes++;
                    nodes++;
                    break;
                case AnchorAlias alias:
                    if (!anchors.TryGetValue(alias.Value.Value, out var target)) break; // The loader reports an unknown anchor.
                    if (!target.Closed) return new ContentError(path, line, $"alias *{alias.Value.Value} stands inside its own anchor &{alias.Value.Value} (a loop)");
                    var extra = target.Bytes - (alias.End.Index - alias.Start.Index);
                    if (open.TryPeek(out var user))
                    {
                        user.Nodes += target.Nodes;
                        user.ExtraBytes += extra;
                    }
                    nodes += target.Nodes;
                    extraBytes += extra;
                    if (nodes > MaxNodes)
                        return new ContentError(path, line, $"aliases expand the file to more than {MaxNodes} values");
                    if (text.Length + extraBytes > MaxExpandedBytes)
                        return new ContentError(path, line, $"aliases expand the file to more than {MaxExpandedBytes / (1024 * 1024)} MB");
                    break;
            }
            if (nodes > MaxNodes) return new ContentError(path, line, $"the file holds more than {MaxNodes} values");
        }
        return null;
    }
}
