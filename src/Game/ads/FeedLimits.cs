using CozyNest.Game.navigation;

namespace CozyNest.Game.ads;

/// <summary>
/// Where the promotion feed comes from and how much of it is read. The feed is outside input: the
/// document and every picture have a size cap, every download a time-out, every picture a pixel cap.
/// </summary>
public static class FeedLimits
{
    /// <summary>The feed shipped with the game, read through the same download path as a fetched one.</summary>
    public const string ShippedFeed = "content:feed/mobileGameAd2.xml";

    /// <summary>A configured feed address must be https and end in this file name.</summary>
    public const string FeedFileName = "mobileGameAd2.xml";

    public const long MaxFeedBytes = 256 * 1024;
    public const long MaxPictureBytes = 4 * 1024 * 1024;
    public const long MaxPicturePixels = 2048L * 2048L;
    /// <summary>Each download's time-out (tests shorten it).</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The feed to download: the settings file's address when it is a valid one, else the
    /// scene's address, else the shipped feed.</summary>
    public static string Resolve(string? sceneAddress)
    {
        var configured = GameSettings.Current.FeedUrl;
        if (IsFeedAddress(configured)) return configured;
        if (!string.IsNullOrEmpty(configured))
            CozyNest.Game.helpers.GameContext.Log.Info($"Feed address in the settings not used (not https or not {FeedFileName}): {LinkPolicy.ForLog(configured)}");
        return string.IsNullOrWhiteSpace(sceneAddress) ? ShippedFeed : sceneAddress;
    }

    /// <summary>An absolute https address whose path ends in the feed's file name.</summary>
    public static bool IsFeedAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
        && uri.AbsolutePath.EndsWith(FeedFileName, StringComparison.Ordinal);
}
