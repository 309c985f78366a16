using CozyNest.Content.Sprites;

namespace CozyNest.Tests.Content.Sprites;

public sealed class SpriteCacheTests : IDisposable
{
    private const string Svg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='4'><rect width='8' height='4' fill='#336699'/></svg>";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "cozynest-sprite-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Second_request_is_read_from_the_stored_entry()
    {
        var cache = new SpriteCache(folder);
        cache.GetOrRasterize(Svg);
        var entry = cache.EntryPath(Svg, 1f);
        Assert.True(File.Exists(entry));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        // Mark the stored pixels; the next request must return the mark rather than redraw.
        var bytes = File.ReadAllBytes(entry);
        bytes[^1] = 7;
        File.WriteAllBytes(entry, bytes);

        var image = new SpriteCache(folder).GetOrRasterize(Svg);

        Assert.Equal((8, 4), (image.Width, image.Height));
        Assert.Equal(7, image.Pixels[^1]);
        byte[]? handed = null;
        Assert.True(cache.TryUse(Svg, 1f, (rgba, width, height) => handed = rgba.ToArray()));
        Assert.Equal(image.Pixels, handed);

        // A cut-off entry, or none at this scale, hands nothing.
        File.WriteAllBytes(entry, bytes[..^4]);
        Assert.False(cache.TryUse(Svg, 1f, (_, _, _) => Assert.Fail("a cut-off entry was read")));
        Assert.False(cache.TryUse(Svg, 2f, (_, _, _) => Assert.Fail("a missing entry was read")));
    }

    [Fact]
    public void An_entry_read_for_an_upload_leaves_nothing_on_the_heap()
    {
        var cache = new SpriteCache(folder);
        var pixels = cache.GetOrRasterize(Svg).Pixels;
        var entry = cache.EntryPath(Svg, 1f);
        long sum = 0;
        SpriteCache.PixelSpanAction add = (rgba, width, height) =>
        {
            foreach (var b in rgba) sum += b;
            sum += width * 1000 + height;
        };
        Assert.True(cache.TryUseEntry(entry, add));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Assert.True(cache.TryUseEntry(entry, add));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4 * (pixels.Sum(b => (long)b) + 8 * 1000 + 4), sum);
        Assert.False(cache.TryUseEntry(entry + ".missing", add));
    }

    [Fact]
    public void Entries_differ_by_scale_and_text_and_each_keeps_the_size_at_scale_1()
    {
        var cache = new SpriteCache(folder);

        var paths = new[] { cache.EntryPath(Svg, 1f), cache.EntryPath(Svg, 2f), cache.EntryPath(Svg + " ", 1f) };
        Assert.Equal(3, paths.Distinct().Count());

        foreach (var (scale, size) in new[] { (0.5f, (4, 2)), (2f, (8 * 2, 4 * 2)) })
        {
            var image = cache.GetOrRasterize(Svg, scale);
            Assert.Equal(size, (image.Width, image.Height));
            Assert.Equal((8, 4), (image.ReferenceWidth, image.ReferenceHeight));
            // A later start reads both sizes back from the entry's header.
            Assert.Equal((8, 4), new SpriteCache(folder).TryReadSize(Svg, scale));
        }
        Assert.Equal(2, Directory.GetFiles(folder, "*.rgba").Length);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'C', (byte)'N', (byte)'P', (byte)'X', 1, 0, 0, 0, 8, 0, 0, 0, 4, 0, 0, 0, 9, 9 })]
    public void Corrupt_entry_is_ignored_and_rewritten(byte[] corrupt)
    {
        var cache = new SpriteCache(folder);
        var entry = cache.EntryPath(Svg, 1f);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(entry, corrupt);

        var image = cache.GetOrRasterize(Svg);

        Assert.Equal(0x33, image.Pixels[0]);
        Assert.Equal(24 + 8 * 4 * 4, new FileInfo(entry).Length);
    }

    [Theory]
    [InlineData("/tmp/xdg-cache", "/tmp/xdg-cache/cozynest/sprites")]
    [InlineData("", "~/.cache/cozynest/sprites")]
    public void Default_folder_follows_xdg(string xdg, string expected)
    {
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("~", home), SpriteCache.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
