using CozyNest.Content.Sprites;

namespace CozyNest.Tests.Content.Sprites;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cozynest-sprites-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Loads_good_files_by_id_and_reports_bad_ones()
    {
        Write("ui/gear.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='20'><circle cx='10' cy='10' r='8'/></svg>");
        Write("rooms/kitchen/cup.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 12 6'><rect width='12' height='6'/></svg>");
        Write("notes.txt", "not a sprite");
        Write("ui/broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>\n\n<g></svg>");
        Write("ui/empty.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='0' height='0'/>");

        var library = SpriteLibrary.Load(folder, new SpriteCache(Path.Combine(folder, "cache")));

        Assert.Equal(["rooms/kitchen/cup", "ui/gear"], library.Sprites.Keys.Order().ToArray());
        var gear = library.Get("ui/gear")!;
        Assert.Equal((30, 20, 100f), (gear.PixelWidth, gear.PixelHeight, gear.PixelsPerUnit));
        Assert.Equal(30 * 20 * 4, gear.Pixels!.Length);

        Assert.Equal(2, library.Errors.Count);
        Assert.StartsWith(Path.Combine(folder, "ui/broken.svg") + ":3: malformed", library.Errors[0]);
        Assert.StartsWith(Path.Combine(folder, "ui/empty.svg") + ":1: SVG has zero size", library.Errors[1]);
    }

    [Fact]
    public void Missing_folder_is_an_error_not_a_crash()
    {
        var library = SpriteLibrary.Load(Path.Combine(folder, "nowhere"));

        Assert.Empty(library.Sprites);
        Assert.Single(library.Errors);
    }

    [Fact]
    public void Sprites_are_made_when_named_and_a_scene_that_does_not_name_them_lets_their_pixels_go()
    {
        Write("a.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='20'><rect width='30' height='20'/></svg>");
        Write("b.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='10' height='10'/></svg>");
        var cache = new SpriteCache(Path.Combine(folder, "cache"));
        SpriteLibrary.LoadAll(folder, cache);   // fills the cache, as an earlier start did

        var library = SpriteLibrary.Load(folder, cache);
        Assert.Equal(["a", "b"], library.Ids.Order().ToArray());
        var a = library.Get("a")!;
        Assert.Equal((30, 20), (a.PixelWidth, a.PixelHeight));
        Assert.False(a.PixelsLoaded);   // its size came from the cache entry's header
        Assert.True(a.Premultiplied);
        Assert.Equal(30 * 20 * 4, a.Pixels!.Length);

        var released = new List<string>();
        library.Released += s => released.Add(s.Id);
        Assert.Equal(0, library.ReleaseUnnamed());   // the first scene named "a"
        Assert.True(a.PixelsLoaded);
        _ = library.Get("b")!.Pixels;
        Assert.Equal(1, library.ReleaseUnnamed());   // the next scene named only "b"
        Assert.Equal(["a"], released);
        Assert.False(a.PixelsLoaded);
        Assert.Equal(30 * 20 * 4, a.Pixels!.Length);   // and it loads again when drawn after all
    }
}
