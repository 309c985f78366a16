using System.Globalization;
using System.Text;
using CozyNest.Engine.Logging;

namespace CozyNest.Desktop.Logging;

/// <summary>
/// Writes the game's log lines to the console and to a file. The file is kept small: when it
/// passes <see cref="MaxBytes"/> (checked when opened and while writing) it becomes FILE.1,
/// replacing the older one, and a new file is started.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string DefaultName = "cozynest.log";
    public const long MaxBytes = 512 * 1024;

    private readonly string path;
    private StreamWriter? writer;
    private long size;

    public LogFile(string path)
    {
        this.path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            if (File.Exists(this.path) && new FileInfo(this.path).Length > MaxBytes) Rotate();
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {this.path}: {e.Message}");
        }
    }

    /// <summary>Sends every line of <paramref name="log"/> here from now on.</summary>
    public void Attach(Log log) => log.Written += Write;

    public void Write(LogLine line)
    {
        var text = line.ToString();
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(text);
        else Console.WriteLine(text);
        if (writer == null) return;
        try
        {
            var stamped = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {text}";
            writer.WriteLine(stamped);
            size += Encoding.UTF8.GetByteCount(stamped) + 1;
            if (size > MaxBytes)
            {
                writer.Dispose();
                Rotate();
                Open();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Stopped writing the log file: {e.Message}");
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
