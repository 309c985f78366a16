namespace CozyNest.Content.Text;

/// <summary>
/// Which language the game speaks: the command line's choice, else the one the grown-ups chose in
/// the game (kept in the store), else the settings file's, else the
/// first of the desktop's languages (LANGUAGE, a colon-separated list, then LANG) that has a table,
/// else English. "de_DE.UTF-8", "de-AT" and "de" all mean German; "C" and "POSIX" say nothing.
/// </summary>
public static class LanguageChoice
{
    public const string SettingKey = "text.language";

    /// <summary>The chosen language and, when a language asked for has no table, a line for the log.</summary>
    public static (string Language, string? Warning) Choose(IEnumerable<string> available, string? commandLine, string? setting,
        Func<string, string?>? environment) => Choose(available, commandLine, null, setting, environment);

    /// <summary>As above, with the language kept in the store between the command line and the settings file.</summary>
    public static (string Language, string? Warning) Choose(IEnumerable<string> available, string? commandLine, string? stored, string? setting,
        Func<string, string?>? environment)
    {
        var have = available.ToHashSet(StringComparer.Ordinal);
        string? warning = null;
        foreach (var (asked, from) in new[] { (commandLine, "--language"), (stored, "the parents' corner"), (setting, SettingKey) })
        {
            if (string.IsNullOrWhiteSpace(asked)) continue;
            var code = CodeOf(asked);
            if (code != null && have.Contains(code)) return (code, warning);
            warning ??= $"No texts for language \"{asked.Trim()}\" (from {from}); the game has {string.Join(", ", have.Order(StringComparer.Ordinal))}";
        }
        if (environment != null)
        {
            var desktop = (environment("LANGUAGE") ?? "").Split(':').Append(environment("LANG") ?? "");
            foreach (var entry in desktop)
                if (CodeOf(entry) is { } code && have.Contains(code)) return (code, warning);
        }
        return (Engine.Localisation.TextCatalog.Fallback, warning);
    }

    /// <summary>The language code of a locale name ("de_DE.UTF-8@euro" is "de"); null for none, "C" or "POSIX".</summary>
    public static string? CodeOf(string locale)
    {
        var name = locale.Trim();
        int cut = name.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.ToLowerInvariant();
        return name.Length == 0 || name is "c" or "posix" ? null : name;
    }
}
