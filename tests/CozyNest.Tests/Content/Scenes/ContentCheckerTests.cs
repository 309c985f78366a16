using System.Runtime.CompilerServices;
using CozyNest.Content.Scenes;
using CozyNest.Engine.Scene;

namespace CozyNest.Tests.Content.Scenes;

public class ContentCheckerTests
{
    private static string FixtureFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "content");

    [Fact]
    public void Checking_a_folder_finds_every_error_of_index_prefabs_and_scenes()
    {
        var world = new World();
        var errors = ContentChecker.CheckFolder(FixtureFolder(), clipIds: ["click"], components: SceneTestKit.Components());

        Assert.Equal(
        [
            "content/index.yaml:4: alias \"Old\" leads to \"Gone\", which is no scene",
            // The prefab's own error, once on its own and once in the scene; its paths out of the
            // prefab are only followed in the scene, where they resolve.
            "content/prefabs/Card.yaml:8: object \"Card\", field \"anyComponent\" of YamlProbe: object \"Face\" has no YamlTarget",
            "content/prefabs/Card.yaml:8: object \"Canvas/Card 1\", field \"anyComponent\" of YamlProbe: object \"Face\" has no YamlTarget",
            "content/scenes/Home.yaml:9: object \"Canvas/Menu\", YamlPopupList: a pop-up list needs at least four items, has 3",
            "content/scenes/Home.yaml:16: object \"Broken\", field \"icon\" of YamlProbe: unknown sprite \"ui/missing\"",
            "content/scenes/Home.yaml:16: object \"Broken\", field \"sound\" of YamlProbe: unknown clip \"boom\"",
        ], errors.Select(e => e.ToString()));
        Assert.Same(world, World.Current);
    }

    [Fact]
    public void The_index_must_name_an_existing_start_scene()
    {
        var content = SceneTestKit.Library(("index.yaml", "aliases: { A: B }\nstrat: Home\n"), ("scenes/Home.yaml", "objects: []\n"));
        var errors = new ContentChecker(content, SceneTestKit.Assets(), SceneTestKit.Components()).CheckAll();
        Assert.Equal(
        [
            "content/index.yaml:0: the index names no start scene",
            "content/index.yaml:1: alias \"A\" leads to \"B\", which is no scene",
            "content/index.yaml:2: unknown key \"strat\" (expected start, aliases)",
        ], errors.Select(e => e.ToString()));
    }
}
