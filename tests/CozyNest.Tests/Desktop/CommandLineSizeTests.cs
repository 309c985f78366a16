using CozyNest.Desktop;

namespace CozyNest.Tests.Desktop;

public sealed class CommandLineSizeTests
{
    [Theory]
    [InlineData("960x540", 960, 540)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("480x270", 480, 270)]
    public void Size_opens_the_window_at_width_by_height(string value, int width, int height) =>
        Assert.Equal((width, height), CommandLine.Parse(["--size", value]).Size);

    [Theory]
    [InlineData("960")]
    [InlineData("960x")]
    [InlineData("x540")]
    [InlineData("479x270")]
    [InlineData("960x540x2")]
    [InlineData("-960x540")]
    [InlineData("99999x540")]
    public void A_size_that_is_no_window_is_refused(string value)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--size", value]));
        Assert.Contains("--size needs WIDTHxHEIGHT of at least 480x270", e.Message);
    }

    [Fact]
    public void Without_size_the_window_opens_as_usual() => Assert.Null(CommandLine.Parse([]).Size);
}
