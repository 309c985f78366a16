using System.Globalization;
using System.Text;
using CozyNest.Engine.Logging;

namespace CozyNest.Desktop.Logging;

/// <summary>
/// Writes the game's log lines to a file, and some of them to the console: while the game starts
/// up every line, after that warnings and errors only (errors on the error stream), unless the
/// console is verbose. The file gets every line. It is kept small: when it passes
/// <see cref="MaxBytes"/> (checked when opened and while writing) it becomes FILE.1, replacing
/// the older one, and a new file is started.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string DefaultName = "cozynest.log";
    public const long MaxBytes = 512 * 1024;

    private readonly string path;
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private StreamWriter? writer;
    private long size;
    private bool startedUp;
    private readonly char[] stamp = new char[32];

    /// <summary>The console gets every line, also after start-up (--verbose).</summary>
    public bool Verbose { get; set; }

    public LogFile(string path, TextWriter? output = null, TextWriter? errors = null)
    {
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
        this.path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            if (File.Exists(this.path) && new FileInfo(this.path).Length > MaxBytes) Rotate();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            this.errors.WriteLine($"Cannot write the log file {this.path}: {e.Message}");
        }
    }

    /// <summary>Sends every line of <paramref name="log"/> here from now on.</summary>
    public void Attach(Log log) => log.Written += Write;

    /// <summary>The game is running: from now on the console keeps to warnings and errors.</summary>
    public void EndStartUp() => startedUp = true;

    public void Write(LogLine line)
    {
        // An info line is its text as it stands, so a line written every frame makes no garbage here.
        var text = line.Level == LogLevel.Info ? line.Text : line.ToString();
        if (line.Level == LogLevel.Error) errors.WriteLine(text);
        else if (line.Level == LogLevel.Warning || !startedUp || Verbose) output.WriteLine(text);
        if (writer == null) return;
        try
        {
            // The time stamp is formatted into a kept buffer.
            DateTime.Now.TryFormat(stamp, out int length, "yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture);
            writer.Write(stamp, 0, length);
            writer.WriteLine(text);
            size += length + Encoding.UTF8.GetByteCount(text) + 1;
            if (size > MaxBytes)
            {
                writer.Dispose();
                Rotate();
                Open();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Stopped writing the log file: {e.Message}");
            writer?.Dispose();
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Open()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        size = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate() => File.Move(path, path + ".1", overwrite: true);
}
