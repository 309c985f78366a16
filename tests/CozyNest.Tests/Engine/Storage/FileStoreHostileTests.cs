using System.Diagnostics;
using System.Text;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Engine.Storage;

/// <summary>Things that are not a good save file at the save file's path (or its temporary one):
/// each start finishes, keeps what can be kept, puts the bad thing aside, and saves again.</summary>
public sealed class FileStoreHostileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("store.json");

    private static byte[] Save(string entries) => Encoding.UTF8.GetBytes($"{{\"version\":1,\"values\":{{{entries}}}}}");

    private static readonly byte[] Good = Save("\"coins\":{\"int\":7},\"level\":{\"string\":\"1100\"}");

    private void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>What is put in place, what the store then holds ("coins", "level"), and whether a
    /// bad thing must be found kept aside.</summary>
    public static TheoryData<string, int, string, bool> Cases => new()
    {
        { "a folder", 0, "1000", true },
        { "a folder with a backup beside it", 7, "1100", true },
        { "a pipe", 0, "1000", true },
        { "a link to /dev/zero", 0, "1000", true },
        { "a file over the size limit", 0, "1000", true },
        { "a byte-order mark", 7, "1100", false },
        { "a bad entry with a good backup", 9, "1100", true },
        { "a bad entry without a backup", 0, "1111", true },
        { "a folder at the temporary name", 7, "1100", false },
        { "a pipe at the temporary name", 7, "1100", false },
    };

    private void Arrange(string what)
    {
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                break;
            case "a folder with a backup beside it":
                Directory.CreateDirectory(StorePath);
                File.WriteAllBytes(StorePath + ".bak", Good);
                break;
            case "a pipe":
                MakeFifo(StorePath);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            case "a file over the size limit":
                using (var f = File.Create(StorePath)) f.SetLength(FileStore.MaxFileBytes + 1);
                break;
            case "a byte-order mark":
                File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Good]);
                break;
            case "a bad entry with a good backup":
                File.WriteAllBytes(StorePath, Save("\"coins\":{\"int\":9},\"level\":{\"bool\":true}"));
                File.WriteAllBytes(StorePath + ".bak", Good);
                break;
            case "a bad entry without a backup":
                File.WriteAllBytes(StorePath, Save("\"coins\":{\"int\":\"many\"},\"level\":{\"string\":\"1111\"}"));
                break;
            case "a folder at the temporary name":
                File.WriteAllBytes(StorePath, Good);
                Directory.CreateDirectory(Path.Combine(StorePath + ".tmp", "inside"));
                break;
            case "a pipe at the temporary name":
                File.WriteAllBytes(StorePath, Good);
                MakeFifo(StorePath + ".tmp");
                break;
        }
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_hostile_store_path_starts_in_time_and_keeps_what_it_can(string what, int coins, string level, bool keptAside)
    {
        Arrange(what);

        var opening = Task.Run(() => new FileStore(StorePath, log));
        Assert.True(opening.Wait(TimeSpan.FromSeconds(5)), $"{what}: the start hangs");
        var store = opening.Result;
        Assert.Equal((coins, level), (store.GetInt("coins"), store.GetString("level", "1000")));
        var aside = Directory.GetFileSystemEntries(folder.Path, "store.json.corrupt-*");
        Assert.Equal(keptAside ? 1 : 0, aside.Length);
        if (keptAside) Assert.Contains(Path.GetFileName(aside[0]), Assert.Single(log.Lines).Text);

        store.SetInt("coins", coins + 1);
        var saving = Task.Run(store.Save);
        Assert.True(saving.Wait(TimeSpan.FromSeconds(5)), $"{what}: the save hangs");
        Assert.False(store.IsDirty, $"{what}: the save failed: {string.Join("; ", log.Lines.Select(l => l.Text))}");
        var again = new FileStore(StorePath, log);
        Assert.Equal((coins + 1, level), (again.GetInt("coins"), again.GetString("level", "1000")));
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_backup_and_the_files_mode()
    {
        var store = new FileStore(StorePath, log);
        store.SetInt("coins", 1);
        store.Save();
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        store.SetInt("coins", 2);
        store.Save();
        store.SetInt("coins", 3);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(StorePath));
        Assert.Equal(3, new FileStore(StorePath, log).GetInt("coins"));
        File.Delete(StorePath);
        File.Move(StorePath + ".bak", StorePath);
        Assert.Equal(2, new FileStore(StorePath, log).GetInt("coins"));
        Assert.Empty(log.Lines);
    }
}
