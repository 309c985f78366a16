namespace CozyNest.Content.Setup;

/// <summary>Finds the game's content folder (the one holding scenes/, sprites/ and sounds/).</summary>
public static class ContentFolder
{
    public const string FolderName = "content";

    /// <summary>True when <paramref name="folder"/> looks like a content folder.</summary>
    public static bool IsContentFolder(string folder) =>
        File.Exists(Path.Combine(folder, "index.yaml")) ||
        Directory.Exists(Path.Combine(folder, "scenes")) ||
        Directory.Exists(Path.Combine(folder, "sprites"));

    /// <summary>The nearest "content" folder at or above each start folder in turn; null when none.</summary>
    public static string? Find(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (IsContentFolder(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>A file's name as content knows it: its path below <paramref name="folder"/> without
    /// the extension, with '/' between parts ("ui/gear" for folder/ui/gear.svg).</summary>
    public static string NameOf(string folder, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace(Path.DirectorySeparatorChar, '/').Replace('\\', '/');

    /// <summary>Beside the program first (the build copies content there), then above the working folder.</summary>
    public static string? FindDefault() => Find(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
}
