namespace CozyNest.Engine.Storage;

/// <summary>
/// Where the game keeps its saved data. The first that applies wins:
/// <list type="number">
/// <item>an explicit folder (from <c>--data-dir</c>);</item>
/// <item>the <c>COZYNEST_DATA_DIR</c> environment variable;</item>
/// <item><c>$XDG_DATA_HOME/cozynest</c> (ignored unless absolute);</item>
/// <item><c>$HOME/.local/share/cozynest</c>;</item>
/// <item>a <c>data</c> folder beside the executable.</item>
/// </list>
/// Empty or blank values count as unset.
/// </summary>
public static class DataLocation
{
    public const string FolderVariable = "COZYNEST_DATA_DIR";
    public const string StoreFileName = "store.json";
    private const string AppFolderName = "cozynest";

    /// <summary>Resolves the folder from the given inputs only.</summary>
    /// <param name="explicitFolder">The <c>--data-dir</c> value, or null.</param>
    /// <param name="getVariable">Looks up an environment variable; null when unset.</param>
    /// <param name="baseDirectory">The executable's folder.</param>
    public static string ResolveFolder(string? explicitFolder, Func<string, string?> getVariable, string baseDirectory)
    {
        ArgumentNullException.ThrowIfNull(getVariable);
        ArgumentNullException.ThrowIfNull(baseDirectory);

        if (Given(explicitFolder) is { } chosen) return chosen;
        if (Given(getVariable(FolderVariable)) is { } fromVariable) return fromVariable;
        // Per the XDG base directory rules a relative XDG_DATA_HOME is invalid and is skipped.
        if (Given(getVariable("XDG_DATA_HOME")) is { } xdg && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, AppFolderName);
        if (Given(getVariable("HOME")) is { } home) return Path.Combine(home, ".local", "share", AppFolderName);
        return Path.Combine(baseDirectory, "data");
    }

    /// <summary>Resolves the folder from this process's environment and executable folder.</summary>
    public static string ResolveFolder(string? explicitFolder = null) =>
        ResolveFolder(explicitFolder, Environment.GetEnvironmentVariable, AppContext.BaseDirectory);

    /// <summary>The store file inside a data folder.</summary>
    public static string StorePath(string folder) => Path.Combine(folder, StoreFileName);

    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
