namespace CozyNest.Game.navigation;

/// <summary>
/// Which links may leave the game: absolute https addresses to a named host (no user part), the
/// desktop's software centre at an application "appstream://" + id, and the store's details page
/// "market://details?id=" + id, each id of letters, digits, '.' and '_'. Only
/// plain address characters pass, so nothing a shell or a browser command line would read
/// specially (spaces, quotes, ';', '&amp;', '|', '$', backquotes, brackets, control characters) gets through.
/// </summary>
public static class LinkPolicy
{
    public const string StoreDetailsPrefix = "market://details?id=";
    /// <summary>The software centre's page of an application (GNOME Software, KDE Discover), by its AppStream id.</summary>
    public const string AppStreamPrefix = "appstream://";
    public const int MaxLength = 2048;

    private const string HttpsPrefix = "https://";
    private static readonly string[] StorePrefixes = [StoreDetailsPrefix, AppStreamPrefix];

    // Letters, digits and the address punctuation a plain page link needs.
    private const string AddressPunctuation = "-._~:/?#@%=+,";

    /// <summary>True when the link may be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        reason = Check(url);
        return reason.Length == 0;
    }

    private static string Check(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "empty link";
        if (url.Length > MaxLength) return "link too long";
        foreach (var prefix in StorePrefixes)
            if (url.StartsWith(prefix, StringComparison.Ordinal))
                return IsStoreId(url.AsSpan(prefix.Length)) ? "" : "store id may hold only letters, digits, '.' and '_'";
        if (!url.StartsWith(HttpsPrefix, StringComparison.Ordinal)) return "only https and store links open";
        foreach (char c in url)
            if (!char.IsAsciiLetterOrDigit(c) && !AddressPunctuation.Contains(c)) return "character not allowed in a link";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return "not an absolute https address";
        if (uri.Host.Length == 0) return "no host";
        if (uri.UserInfo.Length > 0) return "a user part hides the real host";
        return "";
    }

    private static bool IsStoreId(ReadOnlySpan<char> id)
    {
        if (id.IsEmpty) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_') return false;
        return true;
    }

    /// <summary>The link as it may go into the log: printable ASCII only, cut short.</summary>
    public static string ForLog(string? url)
    {
        if (url == null) return "(none)";
        var chars = url.Take(200).Select(static c => c is >= ' ' and <= '~' ? c : '?').ToArray();
        return new string(chars) + (url.Length > 200 ? "…" : "");
    }
}
