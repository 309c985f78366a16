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
    private readonly LineRing lines = new();

    /// <summary>Called for every line as it is written.</summary>
    public event Action<LogLine>? Written;

    /// <summary>How many lines are kept in memory; older ones are dropped first.</summary>
    public int Capacity { get => lines.Capacity; set => lines.Capacity = value; }

    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Something the player or a parent should know of, though the game goes on.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lines.Add(line);
        Written?.Invoke(line);
    }

    public bool Contains(string text)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Text == text) return true;
        return false;
    }

    public void Clear() => lines.Clear();
}

/// <summary>
/// The kept lines, oldest first, in a ring made at its full size: once full, a new line takes the
/// oldest one's slot, so a line written every frame neither shifts the whole list nor allocates.
/// </summary>
internal sealed class LineRing : IReadOnlyList<LogLine>
{
    private LogLine[] items = new LogLine[10_000];
    private int start;

    public int Count { get; private set; }

    public int Capacity
    {
        get => items.Length;
        set
        {
            var kept = this.TakeLast(System.Math.Max(1, value)).ToArray();
            items = new LogLine[System.Math.Max(1, value)];
            kept.CopyTo(items, 0);
            start = 0;
            Count = kept.Length;
        }
    }

    public LogLine this[int index] =>
        (uint)index < (uint)Count ? items[(start + index) % items.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(LogLine line)
    {
        if (Count < items.Length)
        {
            items[(start + Count) % items.Length] = line;
            Count++;
        }
        else
        {
            items[start] = line;
            start = (start + 1) % items.Length;
        }
    }

    public void Clear()
    {
        Array.Clear(items);
        start = 0;
        Count = 0;
    }

    public IEnumerator<LogLine> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
