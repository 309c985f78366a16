namespace CozyNest.Game.navigation;

/// <summary>
/// The values tied to outside services, fixed for the build and kept in content/settings.yaml:
/// the house-ad unit ids and the game's id in the software centre. The
/// host reads the file (src/Content) and hands the values over as "section.key" pairs.
/// </summary>
public sealed class GameSettings
{
    public const string ApplicationIdKey = "ads.applicationId";
    public const string BannerUnitIdKey = "ads.bannerUnitId";
    public const string InterstitialUnitIdKey = "ads.interstitialUnitId";
    public const string BundleIdentifierKey = "store.bundleIdentifier";
    public const string FeedUrlKey = "ads.feedUrl";

    /// <summary>The language the game speaks, when it should not follow the desktop's (read by the host).</summary>
    public const string LanguageKey = "text.language";

    /// <summary>Every setting the game reads; the content check refuses any other.</summary>
    public static readonly IReadOnlyList<string> Keys =
        [ApplicationIdKey, BannerUnitIdKey, InterstitialUnitIdKey, BundleIdentifierKey, LanguageKey, FeedUrlKey];

    private static readonly object Gate = new();
    private static GameSettings current = new();

    public string AdApplicationId { get; init; } = "";
    public string BannerUnitId { get; init; } = "";
    public string InterstitialUnitId { get; init; } = "";
    public string BundleIdentifier { get; init; } = "";

    /// <summary>The promotion feed to download instead of the shipped one; empty: the shipped feed.</summary>
    public string FeedUrl { get; init; } = "";

    /// <summary>
    /// The settings of this run, set by the host once it has read the file. Until then, and when
    /// the file is missing or broken, every value is empty: the ads still run on their house cards
    /// and links are refused.
    /// </summary>
    public static GameSettings Current
    {
        get
        {
            lock (Gate) return current;
        }
        set
        {
            lock (Gate) current = value;
        }
    }

    /// <summary>The settings from "section.key" values; a key that is not given stays empty.</summary>
    public static GameSettings FromValues(IReadOnlyDictionary<string, string> values)
    {
        string Get(string key) => values.TryGetValue(key, out var s) ? s : "";
        return new GameSettings
        {
            AdApplicationId = Get(ApplicationIdKey),
            BannerUnitId = Get(BannerUnitIdKey),
            InterstitialUnitId = Get(InterstitialUnitIdKey),
            BundleIdentifier = Get(BundleIdentifierKey),
            FeedUrl = Get(FeedUrlKey),
        };
    }
}
