using CozyNest.Desktop.Platform;

namespace CozyNest.Tests.Game.Bedroom;

public class PhotoAlbumTests
{
    [Fact]
    public void Photos_go_into_the_cozy_nest_folder_one_per_frame_and_only_the_newest_24_stay()
    {
        var pictures = Directory.CreateTempSubdirectory("cozynest-photos-").FullName;
        try
        {
            var album = new PhotoAlbum(() => pictures);
            Assert.False(album.TakeRequest());
            album.TakePhoto();
            album.TakePhoto();
            Assert.True(album.TakeRequest());
            Assert.False(album.TakeRequest());

            Directory.CreateDirectory(album.Folder);
            var start = new DateTime(2026, 12, 23, 10, 0, 0);
            var paths = Enumerable.Range(0, 30).Select(i => album.NextPath(start.AddMilliseconds(i * 250))).ToList();
            Assert.All(paths, p => Assert.Equal(Path.Combine(pictures, "Cozy Nest"), Path.GetDirectoryName(p)));
            foreach (var p in paths) File.WriteAllText(p, "");
            File.WriteAllText(Path.Combine(album.Folder, "mine.png"), "");

            PhotoAlbum.Prune(album.Folder);
            var left = Directory.GetFiles(album.Folder).Select(Path.GetFileName).ToHashSet();
            Assert.Equal(25, left.Count);
            Assert.Contains("mine.png", left);
            Assert.All(paths.Skip(6), p => Assert.Contains(Path.GetFileName(p), left));
        }
        finally
        {
            Directory.Delete(pictures, recursive: true);
        }
    }
}
