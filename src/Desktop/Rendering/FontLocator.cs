using System.Diagnostics;

namespace CozyNest.Desktop.Rendering;

/// <summary>
/// Finds an installed font file through fontconfig, preferring friendly rounded families. Asking
/// fontconfig starts a process per family, so the answer is kept in the user's cache folder and
/// used while its files still exist.
/// </summary>
public static class FontLocator
{
    /// <summary>$XDG_CACHE_HOME/cozynest/fonts.txt: the regular file on the first line, the bold one on the second.</summary>
    public static string CacheFile => Path.Combine(CozyNest.Content.Setup.UserFolders.FromVariable("XDG_CACHE_HOME", ".cache"), "cozynest", "fonts.txt");

    /// <summary>The regular and bold files, from the cache when it still holds, otherwise through fontconfig (then cached).</summary>
    public static (string? Regular, string? Bold) FindFaces()
    {
        try
        {
            if (File.Exists(CacheFile) && File.ReadAllLines(CacheFile) is [var r, var b, ..] && File.Exists(r) && File.Exists(b)) return (r, b);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* The cache only saves time. */ }

        var bold = Find("bold");
        var regular = Find("regular") ?? bold;
        if (regular != null && bold != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
                File.WriteAllLines(CacheFile, [regular, bold]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* The cache only saves time. */ }
        }
        return (regular, bold);
    }

    /// <summary>Families tried in turn; the last one is on nearly every Linux desktop.</summary>
    public static readonly string[] PreferredFamilies = ["Nunito", "Quicksand", "Comfortaa", "Varela Round", "DejaVu Sans"];

    /// <summary>The file of the first preferred family that is installed, in the given weight
    /// ("bold", "regular"); null when fontconfig finds none of them.</summary>
    public static string? Find(string weight)
    {
        foreach (var family in PreferredFamilies)
        {
            // fc-match always answers with something; only a file of the family asked for counts.
            var answer = Match($"{family}:{weight}");
            if (answer is not { } a) continue;
            if (a.Families.Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase)) && File.Exists(a.File))
                return a.File;
        }
        return null;
    }

    private static (string Families, string File)? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{family}\n%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p == null) return null;
            var lines = p.StandardOutput.ReadToEnd().Split('\n');
            p.WaitForExit(3000);
            return p.ExitCode == 0 && lines.Length >= 2 ? (lines[0], lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
