using System.Globalization;
using CozyNest.Engine.Logging;

namespace CozyNest.Engine.Storage;

/// <summary>
/// A store kept in one file (see <see cref="StoreFileFormat"/>), loaded when constructed.
/// <para>
/// Saving writes a temporary file beside the real one, flushes it to disk and renames it over the
/// old file, so a crash at any moment leaves either the old or the new file whole. The file it
/// replaces becomes <c>store.json.bak</c>, and the new file keeps the old one's permissions. The
/// first save after <see cref="IKeyValueStore.DeleteAll"/> removes the backup instead, so an erased
/// store leaves no copy of itself behind.
/// </para>
/// <para>
/// A file that cannot be read or understood never stops the game. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read; anything else at the path (a folder, a pipe, a device) and a
/// file that does not parse is moved aside as <c>store.json.corrupt-YYYYMMDD-HHMMSS</c> (with
/// <c>-2</c>, <c>-3</c> … when that name is taken) and one error line is logged. The store then
/// starts from <c>store.json.bak</c> when that is whole, else empty; entries of a damaged file that
/// can still be read are kept on top. A failed save is logged once, keeps the store dirty and is
/// tried again on the next <see cref="IKeyValueStore.Save"/>.
/// </para>
/// </summary>
public sealed class FileStore : KeyValueStoreBase
{
    /// <summary>A save file is a few kilobytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Log log;
    private bool lastSaveFailed;

    public FileStore(string path, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        LoadFile();
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>The save before the last one.</summary>
    public string BackupPath => FilePath + ".bak";

    private string TempPath => FilePath + ".tmp";

    private protected override bool Persist()
    {
        string? temp = null;
        try
        {
            string folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            // A folder or pipe put in place of the save file would make every save fail.
            if (FileKind.Of(FilePath) is FileKindOf.Directory or FileKindOf.Other)
                log.Error($"Storage: {FilePath} is not a file; {KeepAside(FilePath)}");
            byte[] bytes = StoreFileFormat.Write(Values);
            temp = FreeTempPath();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            bool replacing = FileKind.Of(FilePath) == FileKindOf.Regular;
            if (replacing)
            {
                KeepMode(FilePath, temp);
                if (!Erased) RotateBackup();
            }
            File.Move(temp, FilePath, overwrite: true);
            if (Erased && File.Exists(BackupPath)) File.Delete(BackupPath);
            DirectorySync.Flush(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) TryDelete(temp);
            if (!lastSaveFailed) log.Error($"Storage: could not save {FilePath}: {e.Message} (will retry)");
            lastSaveFailed = true;
            return false;
        }

        if (lastSaveFailed) log.Info($"Storage: saved {FilePath} again");
        lastSaveFailed = false;
        return true;
    }

    /// <summary>The usual temporary name once whatever stands there is cleared; another name when it
    /// cannot be (a folder with things in it).</summary>
    private string FreeTempPath()
    {
        ClearTemp(TempPath);
        if (FileKind.Of(TempPath) == FileKindOf.Missing) return TempPath;
        return $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
    }

    /// <summary>Copies the file about to be replaced to the backup name, through a rename so a crash
    /// never leaves half a backup.</summary>
    private void RotateBackup()
    {
        string next = BackupPath + ".tmp";
        ClearTemp(next);
        File.Copy(FilePath, next, overwrite: false);
        File.Move(next, BackupPath, overwrite: true);
    }

    private static void KeepMode(string from, string to)
    {
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(to, File.GetUnixFileMode(from));
    }

    private void LoadFile()
    {
        // A temporary file left by a crash before its rename is never newer than what the game saved last.
        ClearTemp(TempPath);
        var kind = FileKind.Of(FilePath);
        if (kind == FileKindOf.Missing) return;
        Dictionary<string, StoredValue>? values = null;
        string? problem = "not a file";
        if (kind == FileKindOf.Regular)
        {
            (values, problem) = ReadStore(FilePath);
            if (problem == null)
            {
                Load(values!);
                return;
            }
        }
        var (start, from) = ReadBackup();
        // Entries of the damaged file that can still be read are newer than the backup's.
        foreach (var (key, value) in values ?? []) start[key] = value;
        Load(start);
        log.Error($"Storage: could not read {FilePath} ({problem}); {from}, {KeepAside(FilePath)}");
        // Write what was saved at once, so the next start finds it in the save file itself.
        if (start.Count > 0) Persist();
    }

    /// <summary>The backup's values when it is whole, and what the store starts from, for the log.</summary>
    private (Dictionary<string, StoredValue> Values, string From) ReadBackup()
    {
        if (FileKind.Of(BackupPath) != FileKindOf.Regular) return (new(StringComparer.Ordinal), "starting from defaults");
        var (values, problem) = ReadStore(BackupPath);
        if (problem != null) return (new(StringComparer.Ordinal), $"starting from defaults (the backup is damaged too: {problem})");
        return (values!, "starting from the backup " + BackupPath);
    }

    /// <summary>The values of a regular file and, when it is damaged, what is wrong (with the entries
    /// that could still be read, if it parsed at all).</summary>
    private static (Dictionary<string, StoredValue>? Values, string? Problem) ReadStore(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxFileBytes + 1];
            int length = 0, read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length > MaxFileBytes) return (null, $"larger than {MaxFileBytes / (1024 * 1024)} MB");
            var values = StoreFileFormat.Read(buffer.AsMemory(0, length), out var skipped);
            return (values, skipped);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, e is InvalidDataException ? e.Message : e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Moves a bad file or folder to an unused name; returns the end of the log line.</summary>
    private static string KeepAside(string path)
    {
        string stem = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        bool folder = Directory.Exists(path) && new FileInfo(path).LinkTarget == null;
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                if (File.Exists(target) || Directory.Exists(target) || new FileInfo(target).LinkTarget != null) continue;
                if (folder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return "the old file is kept as " + target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Name taken by an earlier bad file: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"and the old file could not be moved aside ({e.Message})";
            }
        }
    }

    /// <summary>Removes what stands at a temporary name: a file, a link, a pipe or an empty folder.</summary>
    private static void ClearTemp(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Delete(path, recursive: false);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
