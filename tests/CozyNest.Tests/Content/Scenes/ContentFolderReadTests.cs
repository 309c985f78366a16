using CozyNest.Content.Scenes;

namespace CozyNest.Tests.Content.Scenes;

/// <summary>Scene and prefab names come from content and the command line: none reads past the content folder.</summary>
public sealed class ContentFolderReadTests : IDisposable
{
    private readonly string top = Directory.CreateTempSubdirectory("cozynest-content-read-").FullName;

    public void Dispose() => Directory.Delete(top, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(top, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Theory]
    [InlineData("../../outside")]
    [InlineData("../../content-next-door/scenes/Home")]
    public void A_name_that_climbs_out_of_the_content_folder_finds_nothing(string name)
    {
        const string Scene = "objects: []\n";
        Write("content/scenes/Home.yaml", Scene);
        Write("outside.yaml", Scene);
        Write("content-next-door/scenes/Home.yaml", Scene);
        var content = ContentLibrary.FromFolder(Path.Combine(top, "content"));

        Assert.True(content.HasScene("Home"));
        Assert.False(content.HasScene(name));
        Assert.False(content.HasPrefab(name));
    }
}
