namespace CozyNest.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => Level switch
    {
        LogLevel.Error => "ERROR " + Text,
        LogLevel.Warning => "WARNING " + Text,
        _ => Text,
    };
}

/// <summary>
/// Plain text log lines. Lines are kept in order (tests read them) and passed on to any sink,
/// such as the desktop's log file and console.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine> lines = new();

    /// <summary>Called for every line as it is written.</summary>
    public event Action<LogLine>? Written;

    /// <summary>How many lines are kept in memory; older ones are dropped first.</summary>
    public int Capacity { get; set; } = 10_000;

    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Something the player or a parent should know of, though the game goes on.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (lines.Count >= Capacity) lines.RemoveAt(0);
        lines.Add(line);
        Written?.Invoke(line);
    }

    public bool Contains(string text) => lines.Exists(l => l.Text == text);

    public void Clear() => lines.Clear();
}
