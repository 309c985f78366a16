using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Engine.Storage;

public sealed class DataLocationTests
{
    [Theory]
    [InlineData("/chosen", "/env", "/xdg", "/home/bea", "/chosen")]
    [InlineData(null, "/env", "/xdg", "/home/bea", "/env")]
    [InlineData("", "/env", "/xdg", "/home/bea", "/env")]
    [InlineData(null, "", "/xdg", "/home/bea", "/xdg/cozynest")]
    [InlineData(null, null, "", "/home/bea", "/home/bea/.local/share/cozynest")]
    [InlineData(null, null, "relative/xdg", "/home/bea", "/home/bea/.local/share/cozynest")]
    [InlineData(null, null, null, "", "/game/data")]
    [InlineData(" ", " ", " ", " ", "/game/data")]
    public void FirstGivenPlaceWins(string? chosen, string? env, string? xdg, string? home, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["COZYNEST_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        string folder = DataLocation.ResolveFolder(chosen, name => variables.GetValueOrDefault(name), "/game");

        Assert.Equal(expected, folder);
    }
}
