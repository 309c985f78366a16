using System.Text;
using CozyNest.Engine.Logging;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Engine.Storage;

public sealed class FileStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("store.json");

    private FileStore Open() => new(StorePath, log);

    private static readonly string[] AwkwardTexts =
    {
        "", " ", "line\nbreak\r\n", "a=b", "\"quoted\" 'and' `ticks`", "back\\slash", "{\"version\":2}",
        "tab\there", "nul\0char", "ünïcødé ✓ 小鸟 🐦", "\u001f\u007f\u2028\u2029", "<script>&amp;",
    };

    private static readonly float[] AwkwardFloats =
    {
        0.1f, float.Epsilon, -0f, 0f, float.MaxValue, float.MinValue, float.PositiveInfinity,
        float.NegativeInfinity, 1f / 3f, BitConverter.Int32BitsToSingle(0x7FC00001), // a NaN with a payload
        BitConverter.Int32BitsToSingle(unchecked((int)0xFFBADBAD)),
    };

    [Fact]
    public void EveryKindKeepsItsExactValueAcrossRuns()
    {
        var store = Open();
        for (int i = 0; i < AwkwardTexts.Length; i++)
        {
            store.SetString("s:" + AwkwardTexts[i], AwkwardTexts[i]);
            store.SetString(AwkwardTexts[i], "key " + i);
        }
        for (int i = 0; i < AwkwardFloats.Length; i++) store.SetFloat("f" + i, AwkwardFloats[i]);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("lone", "bird \uD83D");
        store.Save();

        var reloaded = Open();
        for (int i = 0; i < AwkwardTexts.Length; i++)
        {
            Assert.Equal(AwkwardTexts[i], reloaded.GetString("s:" + AwkwardTexts[i], "missing"));
            Assert.Equal("key " + i, reloaded.GetString(AwkwardTexts[i], "missing"));
        }
        for (int i = 0; i < AwkwardFloats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(AwkwardFloats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f" + i, 42f)));
        Assert.Equal((int.MinValue, int.MaxValue), (reloaded.GetInt("min"), reloaded.GetInt("max")));
        Assert.Equal("bird \uFFFD", reloaded.GetString("lone"));
        Assert.Equal(-1, reloaded.GetInt("f0", -1)); // a float stays a float
        Assert.False(reloaded.IsDirty);
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "store.json" }, folder.FileNames()); // no temporary file left behind
    }

    [Fact]
    public void DeletionsLastAcrossRuns()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.Equal((false, true), (Open().HasKey("a"), Open().HasKey("b")));

        // Erasing everything keeps no backup of what was there; the next save keeps one again.
        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("b"));
        Assert.False(File.Exists(StorePath + ".bak"));
        store.SetInt("c", 3);
        store.Save();
        store.SetInt("c", 4);
        store.Save();
        Assert.Contains("\"c\"", File.ReadAllText(StorePath + ".bak"));
    }

    [Fact]
    public void SaveWritesNothingWhenClean()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        File.WriteAllText(StorePath, "left alone");

        store.Save();
        store.SetInt("coins", 1);
        store.Save();

        Assert.Equal("left alone", File.ReadAllText(StorePath));
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not a save file \u0001") },
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"coins\":{\"int\":12}") },
        { "wrong version", Encoding.UTF8.GetBytes("{\"version\":2,\"values\":{}}") },
        { "no version", Encoding.UTF8.GetBytes("{\"values\":{}}") },
        { "not utf-8", new byte[] { 0x7B, 0xFF, 0xFE, 0x7D } },
        { "int too big", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"coins\":{\"int\":4294967296}}}") },
        { "short float", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"v\":{\"float\":\"3F4\"}}}") },
        { "unknown kind", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"v\":{\"bool\":true}}}") },
        { "two kinds", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"v\":{\"int\":1,\"string\":\"a\"}}}") },
        { "same key twice", Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"v\":{\"int\":1},\"v\":{\"int\":2}}}") },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void BadFileStartsFromDefaultsAndIsKeptAside(string what, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.False(store.HasKey("coins"), what);
        Assert.False(store.IsDirty);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // Entries still readable (the first of a key given twice) are saved again at once.
        string kept = Assert.Single(folder.FileNames(), name => name != "store.json");
        Assert.StartsWith("store.json.corrupt-", kept);
        Assert.Contains(kept, line.Text);
        Assert.Equal(content, File.ReadAllBytes(folder.File(kept)));

        store.SetInt("coins", 3);
        store.Save();
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void SecondBadFileDoesNotReplaceTheFirst()
    {
        File.WriteAllText(StorePath, "first bad");
        Open();
        File.WriteAllText(StorePath, "second bad");
        Open();

        Assert.Equal(2, log.Lines.Count);
        var kept = folder.FileNames();
        Assert.Equal(2, kept.Length);
        Assert.Equal(new[] { "first bad", "second bad" },
            kept.Select(name => File.ReadAllText(folder.File(name))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void LeftoverTemporaryFileIsIgnoredAndRemoved()
    {
        var store = Open();
        store.SetInt("coins", 3);
        store.Save();
        File.WriteAllText(StorePath + ".tmp", "{\"version\":1,\"val"); // a crash before the rename

        Assert.Equal(3, Open().GetInt("coins"));
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "store.json" }, folder.FileNames());
    }

    [Fact]
    public void MissingFileAndFolderStartEmptyAndAreCreatedOnSave()
    {
        string path = Path.Combine(folder.Path, "new", "deeper", "store.json");
        var store = new FileStore(path, log);
        Assert.False(store.HasKey("coins"));

        store.SetInt("coins", 2);
        store.Save();

        Assert.Equal(2, new FileStore(path, log).GetInt("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void FailedSaveIsLoggedOnceAndRetried()
    {
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new FileStore(Path.Combine(blocker, "store.json"), log);
        store.SetInt("coins", 4);

        store.Save();
        store.Save();
        Assert.True(store.IsDirty);
        Assert.Equal(LogLevel.Error, Assert.Single(log.Lines).Level);

        File.Delete(blocker);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(4, new FileStore(Path.Combine(blocker, "store.json"), log).GetInt("coins"));
    }
}
