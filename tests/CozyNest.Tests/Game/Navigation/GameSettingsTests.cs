using System.Runtime.CompilerServices;
using CozyNest.Content.Settings;
using CozyNest.Game.navigation;

namespace CozyNest.Tests.Game.Navigation;

public class GameSettingsTests
{
    private static string ContentFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "content"));

    [Fact]
    public void The_shipped_settings_name_every_value_and_their_links_pass_the_link_rules()
    {
        var file = SettingsFile.Load(ContentFolder(), GameSettings.Keys);
        Assert.True(file.Ok, string.Join("\n", file.Errors));
        var s = GameSettings.FromValues(file.Values);

        Assert.All(new[] { s.AdApplicationId, s.BannerUnitId, s.InterstitialUnitId, s.BundleIdentifier }, v => Assert.NotEmpty(v));
        Assert.EndsWith("/privacy-mobile.html", s.PrivacyPolicyUrl);
        Assert.True(LinkPolicy.IsAllowed(s.PrivacyPolicyUrl, out _));
        Assert.True(LinkPolicy.IsAllowed(RateUsControl.StoreDetailsPrefix + s.BundleIdentifier, out _));
    }

    [Fact]
    public void Settings_a_broken_file_gave_are_the_safe_defaults()
    {
        var s = GameSettings.FromValues(SettingsFile.Parse("store: [x]\n").Values);
        Assert.Equal(("", ""), (s.BundleIdentifier, s.PrivacyPolicyUrl));
        Assert.False(LinkPolicy.IsAllowed(s.PrivacyPolicyUrl, out _));
    }
}
