using System.Globalization;
using CozyNest.Engine.Logging;

namespace CozyNest.Engine.Storage;

/// <summary>
/// A store kept in one file (see <see cref="StoreFileFormat"/>), loaded when constructed.
/// <para>
/// Saving writes a temporary file beside the real one, flushes it to disk and renames it over the
/// old file, so a crash at any moment leaves either the old or the new file whole.
/// </para>
/// <para>
/// A file that cannot be read or understood never stops the game: the store starts empty, the bad
/// file is moved aside as <c>store.json.corrupt-YYYYMMDD-HHMMSS</c> (with <c>-2</c>, <c>-3</c> … when
/// that name is taken) and one error line is logged. A failed save is logged once, keeps the store
/// dirty and is tried again on the next <see cref="IKeyValueStore.Save"/>.
/// </para>
/// </summary>
public sealed class FileStore : KeyValueStoreBase
{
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

    private string TempPath => FilePath + ".tmp";

    private protected override bool Persist()
    {
        try
        {
            string folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            byte[] bytes = StoreFileFormat.Write(Values);
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.Flush(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            if (!lastSaveFailed) log.Error($"Storage: could not save {FilePath}: {e.Message} (will retry)");
            lastSaveFailed = true;
            return false;
        }

        if (lastSaveFailed) log.Info($"Storage: saved {FilePath} again");
        lastSaveFailed = false;
        return true;
    }

    private void LoadFile()
    {
        // A temporary file left by a crash before its rename is never newer than what the game saved last.
        TryDelete(TempPath);
        if (!File.Exists(FilePath)) return;

        try
        {
            Load(StoreFileFormat.Read(File.ReadAllBytes(FilePath)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string reason = e is InvalidDataException ? e.Message : e.GetType().Name + ": " + e.Message;
            log.Error($"Storage: could not read {FilePath} ({reason}); starting from defaults, {KeepAside()}");
        }
    }

    /// <summary>Moves the bad file to an unused name; returns the end of the log line.</summary>
    private string KeepAside()
    {
        string stem = FilePath + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string target = attempt == 1 ? stem : $"{stem}-{attempt}";
            try
            {
                File.Move(FilePath, target, overwrite: false);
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
