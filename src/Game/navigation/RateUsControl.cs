using CozyNest.Engine.Components;

namespace CozyNest.Game.navigation;

/// <summary>
/// The rate button: opens the game's page in the desktop's software centre, "appstream://" and the
/// game's AppStream id (behind the grown-ups' question).
/// </summary>
public sealed class RateUsControl : Component
{
    public const string StorePagePrefix = LinkPolicy.AppStreamPrefix;

    /// <summary>The game's AppStream id; the settings file's when the scene leaves it empty.</summary>
    public string bundleIdentifier = "";

    public string url = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(bundleIdentifier)) bundleIdentifier = GameSettings.Current.BundleIdentifier;
        url = StorePagePrefix + bundleIdentifier;
    }

    public void RateUs() => ExternalLinks.Open(url);
}
