namespace CozyNest.Game.navigation;

/// <summary>
/// The values tied to outside services, fixed for the build and kept in content/settings.yaml:
/// the house-ad unit ids, the store identifier of the game and the privacy-policy address.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.yaml";

    private static readonly object Gate = new();
    private static GameSettings? current;

    public string AdApplicationId { get; init; } = "";
    public string BannerUnitId { get; init; } = "";
    public string InterstitialUnitId { get; init; } = "";
    public string BundleIdentifier { get; init; } = "";
    public string PrivacyPolicyUrl { get; init; } = "";

    /// <summary>
    /// The settings of this run: read on first use from <see cref="FileName"/> in the nearest
    /// "content" folder at or above the program's folder, else above the working folder. When no
    /// file is found every value is empty: the ads still run on their house cards and links are refused.
    /// </summary>
    public static GameSettings Current
    {
        get
        {
            lock (Gate) return current ??= LoadDefault();
        }
        set
        {
            lock (Gate) current = value;
        }
    }

    /// <summary>Reads the settings from a content folder (hosts that know theirs point at it).</summary>
    public static GameSettings LoadFromFolder(string contentFolder)
    {
        var file = Path.Combine(contentFolder, FileName);
        return Parse(File.ReadAllText(file), file);
    }

    public static GameSettings Parse(string text, string fileName = FileName)
    {
        var v = SettingsFileReader.Parse(text, fileName);
        string Get(string key) => v.TryGetValue(key, out var s) ? s : "";
        return new GameSettings
        {
            AdApplicationId = Get("ads.applicationId"),
            BannerUnitId = Get("ads.bannerUnitId"),
            InterstitialUnitId = Get("ads.interstitialUnitId"),
            BundleIdentifier = Get("store.bundleIdentifier"),
            PrivacyPolicyUrl = Get("links.privacyPolicy"),
        };
    }

    private static GameSettings LoadDefault()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
            {
                var folder = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(folder, FileName))) return LoadFromFolder(folder);
            }
        return new GameSettings();
    }
}
