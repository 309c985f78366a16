namespace CozyNest.Content.Setup;

/// <summary>The user's own folders, named the way the XDG base directory rules name them.</summary>
public static class UserFolders
{
    public static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The folder an XDG variable names; null when it is unset, blank or relative (the rules
    /// count a relative one as invalid).</summary>
    public static string? FromVariable(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { } value && !string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value)
            ? value
            : null;

    /// <summary>The folder an XDG variable names, else <paramref name="belowHome"/> in the home folder.</summary>
    public static string FromVariable(string variable, string belowHome) =>
        FromVariable(variable) ?? Path.Combine(Home, belowHome);
}
