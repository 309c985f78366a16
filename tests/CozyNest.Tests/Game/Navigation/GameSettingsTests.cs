using System.Runtime.CompilerServices;
using CozyNest.Game.navigation;

namespace CozyNest.Tests.Game.Navigation;

public class GameSettingsTests
{
    private static string ContentFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "content"));

    [Fact]
    public void The_shipped_settings_name_every_value_and_their_links_pass_the_link_rules()
    {
        var s = GameSettings.LoadFromFolder(ContentFolder());

        Assert.All(new[] { s.AdApplicationId, s.BannerUnitId, s.InterstitialUnitId, s.BundleIdentifier }, v => Assert.NotEmpty(v));
        Assert.EndsWith("/privacy-mobile.html", s.PrivacyPolicyUrl);
        Assert.True(LinkPolicy.IsAllowed(s.PrivacyPolicyUrl, out _));
        Assert.True(LinkPolicy.IsAllowed(RateUsControl.StoreDetailsPrefix + s.BundleIdentifier, out _));
    }

    [Theory]
    [InlineData("store:\n  bundleIdentifier: 'org.a # b' # the id\n", "org.a # b")]
    [InlineData("# comment\nstore:\n\n  bundleIdentifier: org.a\n", "org.a")]
    public void Values_are_read_by_section_with_comments_and_quotes(string text, string id) =>
        Assert.Equal(id, GameSettings.Parse(text).BundleIdentifier);

    [Theory]
    [InlineData("  bundleIdentifier: x\n", "settings.yaml:1:")]              // outside any section
    [InlineData("store:\n  bundleIdentifier x\n", "settings.yaml:2:")]     // no colon
    [InlineData("store:\n  a: 1\n  a: 2\n", "settings.yaml:3:")]           // given twice
    [InlineData("store: x\n", "settings.yaml:1:")]                          // a section with a value
    public void A_malformed_file_is_refused_with_its_line(string text, string where) =>
        Assert.StartsWith(where, Assert.Throws<FormatException>(() => GameSettings.Parse(text)).Message);
}
