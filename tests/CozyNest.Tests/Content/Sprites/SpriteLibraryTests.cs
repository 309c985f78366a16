using CozyNest.Content.Sprites;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Rendering;
using CozyNest.Tests.Engine.UI;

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
        // An upload reads the entry's pixels for the call alone; the sprite keeps none.
        byte[]? handed = null;
        Assert.True(library.TryUseCached(a, (rgba, width, height) => handed = width == 30 && height == 20 ? rgba.ToArray() : null, out float at));
        Assert.Equal(1f, at);
        Assert.False(a.PixelsLoaded);
        Assert.Equal(cache.GetOrRasterize(File.ReadAllText(Path.Combine(folder, "a.svg"))).Pixels, handed);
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

    [Fact]
    public void A_sprite_first_drawn_goes_into_its_cache_entry_and_keeps_its_pixels_only_when_the_entry_cannot_be_written()
    {
        const string Svg = "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='20'><circle cx='15' cy='10' r='9' fill='#F7A1B5'/></svg>";
        Write("a.svg", Svg);
        var expected = SvgRasterizer.Rasterize(Svg, 1f, premultiplied: true).Pixels;
        var cache = new SpriteCache(Path.Combine(folder, "cache"));

        var library = SpriteLibrary.Load(folder, cache);
        var a = library.Get("a")!;
        Assert.Equal((30, 20), (a.PixelWidth, a.PixelHeight));
        Assert.False(a.PixelsLoaded);
        byte[]? handed = null;
        Assert.True(library.TryUseCached(a, (rgba, _, _) => handed = rgba.ToArray(), out _));
        Assert.Equal(expected, handed);
        Assert.Equal(expected, cache.GetOrRasterize(Svg).Pixels);

        // A cache folder that cannot be made: the drawing is kept in the sprite instead of lost.
        File.WriteAllText(Path.Combine(folder, "not-a-folder"), "");
        var kept = SpriteLibrary.Load(folder, new SpriteCache(Path.Combine(folder, "not-a-folder"))).Get("a")!;
        Assert.True(kept.PixelsLoaded);
        Assert.Equal(expected, kept.Pixels);
    }

    private const string Gear = "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='20'><rect width='30' height='20' fill='#F7A1B5'/></svg>";

    [Fact]
    public void Pixels_are_drawn_at_the_scale_and_the_sprite_keeps_its_reference_size_and_place()
    {
        Write("ui/gear.svg", Gear);
        var cache = new SpriteCache(Path.Combine(folder, "cache"));
        var corners = new List<DrawVertex[]>();
        foreach (var (scale, pixels) in new[] { (1f, (30, 20)), (0.5f, (15, 10)), (2f, (60, 40)) })
        {
            // Each start finds only the entries of other scales in the cache.
            var gear = SpriteLibrary.Load(folder, cache, scale).Get("ui/gear")!;
            Assert.Equal((30, 20, 0.3f, 0.2f), (gear.PixelWidth, gear.PixelHeight, gear.WorldWidth, gear.WorldHeight));
            Assert.Equal((pixels, scale), ((gear.Image!.Width, gear.Image.Height), gear.Image.Scale));

            // Drawn over the same corners, the whole picture from edge to edge, whatever its pixels.
            var f = new UiFixture();
            f.World.CreateObject("gear").AddComponent<SpriteRenderer>().Sprite = gear;
            var list = f.Renderer.Build(f.World);
            corners.Add(list.VerticesOf(list.CommandSpan[0]).ToArray());
        }
        Assert.All(corners, c => Assert.Equal(corners[0], c));
        Assert.Equal(3, Directory.GetFiles(cache.Folder, "*.rgba").Length);
        var later = SpriteLibrary.Load(folder, cache, 2f).Get("ui/gear")!;
        Assert.False(later.PixelsLoaded);   // its size came from the 2× entry's header
        Assert.Equal((30, 20), (later.PixelWidth, later.PixelHeight));
    }

    [Fact]
    public void A_new_scale_applies_to_pixels_loaded_after_it_and_a_redraw_is_not_kept()
    {
        Write("ui/gear.svg", Gear);
        var library = SpriteLibrary.Load(folder, new SpriteCache(Path.Combine(folder, "cache")));
        var gear = library.Get("ui/gear")!;
        Assert.Equal(1f, gear.Image!.Scale);

        library.Scale = 0.3f;
        Assert.Equal(0.375f, library.Scale);        // kept to the steps the cache is keyed by
        Assert.Equal(1f, gear.Image!.Scale);        // what is in memory stays until let go
        gear.ReleasePixels();
        Assert.Equal((11, 8, 0.375f), (gear.Image!.Width, gear.Image.Height, gear.Image.Scale));

        var redrawn = library.PixelsAt(gear, 2f)!;
        Assert.Equal((60, 40, 60 * 40 * 4), (redrawn.Width, redrawn.Height, redrawn.Rgba.Length));
        Assert.Equal(0.375f, gear.Image!.Scale);
        // A sprite of its own name made elsewhere (a feed's picture) is not the library's to draw.
        Assert.Null(library.PixelsAt(new Sprite("ui/gear", 30, 20), 2f));
    }
}
