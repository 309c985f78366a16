using System.Runtime.CompilerServices;
using System.Xml.Linq;
using CozyNest.Content.Settings;
using CozyNest.Game.navigation;

namespace CozyNest.Tests.Game.Navigation;

public class GameSettingsTests
{
    private static string Repo([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", ".."));

    [Fact]
    public void The_shipped_settings_name_every_value_and_the_rate_button_opens_the_games_own_software_centre_page()
    {
        var file = SettingsFile.Load(Path.Combine(Repo(), "content"), GameSettings.Keys);
        Assert.True(file.Ok, string.Join("\n", file.Errors));
        var s = GameSettings.FromValues(file.Values);

        Assert.All(new[] { s.AdApplicationId, s.BannerUnitId, s.InterstitialUnitId, s.BundleIdentifier }, v => Assert.NotEmpty(v));
        // The id the software centre knows the game by.
        var metainfo = XDocument.Load(Path.Combine(Repo(), "packaging", "org.cozynest.CozyNest.metainfo.xml"));
        Assert.Equal(metainfo.Root!.Element("id")!.Value, s.BundleIdentifier);
        Assert.True(LinkPolicy.IsAllowed(RateUsControl.StorePagePrefix + s.BundleIdentifier, out _));
    }

    [Fact]
    public void Settings_a_broken_file_gave_are_the_safe_defaults()
    {
        var s = GameSettings.FromValues(SettingsFile.Parse("store: [x]\n").Values);
        Assert.Equal("", s.BundleIdentifier);
        Assert.False(LinkPolicy.IsAllowed(RateUsControl.StorePagePrefix + s.BundleIdentifier, out _));
    }
}
