using CozyNest.Engine.Components;

namespace CozyNest.Game.navigation;

/// <summary>The rate button: opens the game's page in the store (behind the grown-ups' question).</summary>
public sealed class RateUsControl : Component
{
    public const string StoreDetailsPrefix = LinkPolicy.StoreDetailsPrefix;

    /// <summary>The game's id in the store; the settings file's when the scene leaves it empty.</summary>
    public string bundleIdentifier = "";

    public string url = "";

    protected override void Start()
    {
        if (string.IsNullOrEmpty(bundleIdentifier)) bundleIdentifier = GameSettings.Current.BundleIdentifier;
        url = StoreDetailsPrefix + bundleIdentifier;
    }

    public void RateUs() => ExternalLinks.Open(url);
}
