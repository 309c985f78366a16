using System.Globalization;
using CozyNest.Engine.Platform;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Photos taken in the game: each one is the window's picture at the end of the frame it was asked
/// in, saved like an F12 screenshot into the "Cozy Nest" folder of the pictures folder. Only the
/// newest <see cref="Keep"/> are kept, so a child's tapping cannot fill the disk.
/// </summary>
public sealed class PhotoAlbum : IPhotoAlbum
{
    public const string FolderName = "Cozy Nest";
    public const int Keep = 24;
    private const string Prefix = "cozynest-photo-";

    private readonly Func<string> picturesFolder;
    private int pending;

    public PhotoAlbum(Func<string> picturesFolder) => this.picturesFolder = picturesFolder;

    public void TakePhoto() => pending++;

    public string Folder => Path.Combine(picturesFolder(), FolderName);

    /// <summary>True once per frame that asked for photos (several taps in one frame make one photo).</summary>
    public bool TakeRequest()
    {
        if (pending == 0) return false;
        pending = 0;
        return true;
    }

    /// <summary>cozynest-photo-YYYYMMDD-HHMMSS-mmm.png, so names sort by time.</summary>
    public string NextPath(DateTime time) =>
        Path.Combine(Folder, Prefix + time.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Removes all but the newest <see cref="Keep"/> photos of the folder.</summary>
    public static void Prune(string folder, int keep = Keep)
    {
        if (!Directory.Exists(folder)) return;
        var old = Directory.EnumerateFiles(folder, Prefix + "*.png")
            .OrderByDescending(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Skip(keep);
        foreach (var f in old)
        {
            try
            {
                File.Delete(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // One photo that cannot go now goes with a later one.
            }
        }
    }
}
