using CozyNest.Content.Sprites;

namespace CozyNest.Tests.Content.Sprites;

public class SvgRasterizerTests
{
    private const string HalfRedSquare =
        "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20'>" +
        "<rect width='20' height='20' fill='#ff0000' fill-opacity='0.5'/></svg>";

    private static byte[] PixelAt(RgbaImage image, int x, int y) => image.Pixels.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Pixels_are_straight_rgba_from_the_top_left()
    {
        var image = SvgRasterizer.Rasterize(HalfRedSquare);

        Assert.Equal((40, 20), (image.Width, image.Height));
        Assert.Equal(40 * 20 * 4, image.Pixels.Length);
        var inside = PixelAt(image, 5, 5);
        Assert.Equal(255, inside[0]);
        Assert.Equal(0, inside[1]);
        Assert.InRange(inside[3], 126, 129);
        Assert.Equal(0, PixelAt(image, 30, 5)[3]);
    }

    [Theory]
    [InlineData("width='40' height='20'", 1f, 40, 20)]
    [InlineData("width='40' height='20'", 2.5f, 100, 50)]
    [InlineData("viewBox='0 0 30 10'", 2f, 60, 20)]
    [InlineData("width='100%' height='100%' viewBox='5 5 30 10'", 1f, 30, 10)]
    public void Size_is_the_svg_size_times_the_scale(string sizeAttributes, float scale, int width, int height)
    {
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' {sizeAttributes}><circle cx='20' cy='10' r='5'/></svg>";

        var image = SvgRasterizer.Rasterize(svg, scale);

        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void Text_is_drawn()
    {
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='120' height='60'>" +
                  "<text x='5' y='45' font-family='sans-serif' font-size='40' fill='#203040'>Hi</text></svg>";

        var image = SvgRasterizer.Rasterize(svg);

        int opaque = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4)
            if (image.Pixels[i] > 128) opaque++;
        Assert.True(opaque > 100, $"only {opaque} opaque pixels; text did not render");
    }

    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'>\n<rect>\n</svg>", 3, "malformed")]
    [InlineData("plain words", 1, "malformed")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='0' height='10'/>", 1, "zero size")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg'><rect width='5' height='5'/></svg>", 1, "width and height or a viewBox")]
    public void Undrawable_svg_is_reported_with_its_line(string svg, int line, string message)
    {
        var error = Assert.Throws<SvgRasterizeException>(() => SvgRasterizer.Rasterize(svg));

        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }
}
