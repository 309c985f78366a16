namespace CozyNest.Bench;

/// <summary>
/// Reads the lines a running game adds to its log file, as it writes them. The game starts a new
/// file when the log passes its size limit and keeps the old one as FILE.1: what was written to the
/// old file after the last read is read from there first, so no line is lost between two reads.
/// </summary>
internal sealed class LogTail(string path)
{
    private long offset;
    private string partial = "";

    /// <summary>The whole lines written since the last call.</summary>
    public List<string> Read()
    {
        var lines = new List<string>();
        long length = File.Exists(path) ? new FileInfo(path).Length : 0;
        if (length < offset)
        {
            // Rotated: the rest of the old file, then the new one from its start.
            ReadFrom(path + ".1", lines);
            offset = 0;
        }
        ReadFrom(path, lines);
        return lines;
    }

    private void ReadFrom(string file, List<string> lines)
    {
        if (!File.Exists(file)) return;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length <= offset) return;
        stream.Seek(offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = partial + reader.ReadToEnd();
        offset = stream.Position;
        int end = text.LastIndexOf('\n');
        partial = text[(end + 1)..];
        if (end >= 0) lines.AddRange(text[..end].Split('\n'));
    }
}
