using CozyNest.Content.Setup;
using CozyNest.Content.Sounds;
using CozyNest.Content.Sprites;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Storage;

namespace CozyNest.Tests.Content.Setup;

public class NextSceneWarmingTests
{
    // The scene a player goes to from each one: reached by a press there, it should find its
    // pictures and sounds in the disk caches, on a machine's very first run too.
    [Theory]
    [InlineData("menu", "HomeTitle")]
    [InlineData("HomeTitle", "L1")]
    [InlineData("L1", "A0_Tidy")]
    public void The_next_scene_is_in_the_caches_while_its_way_in_shows(string shown, string next)
    {
        var sprites = Directory.CreateTempSubdirectory("cozynest-warm-sprites-").FullName;
        var sounds = Directory.CreateTempSubdirectory("cozynest-warm-sounds-").FullName;
        GameSetup? setup = null;
        try
        {
            setup = GameSetup.Create(new GameSetupOptions
            {
                ContentFolder = ContentFolder.FindDefault()!,
                Store = new MemoryStore(),
                AudioDevice = new NullAudioDevice(),
                SpriteCache = new SpriteCache(sprites),
                SoundCache = new SoundCache(sounds),
                PreloadNextScenes = true,
                ComponentAssemblies = [typeof(CozyNest.Game.helpers.GameContext).Assembly],
            });
            Assert.True(setup.LoadStartScene(shown));
            for (int i = 0; i < 30; i++) setup.World.Step(1f / 60f);
            WaitUntilReady(setup, [next]);

            Assert.Equal(shown, setup.World.Scenes.ActiveSceneName);
            var names = setup.Preloader.NamesOf(next);
            Assert.NotEmpty(names.Sprites);
            Assert.Equal(0, setup.Sprites.Warm(names.Sprites));
            Assert.Equal(0, setup.Sounds.Warm(names.Clips));
        }
        finally
        {
            // The other scenes it leads to are still being warmed into the caches.
            if (setup != null) WaitUntilReady(setup, [.. setup.Preloader.NamesOf(shown).NextScenes, ScenePreloader.HouseAlias]);
            Directory.Delete(sprites, true);
            Directory.Delete(sounds, true);
        }
    }

    private static void WaitUntilReady(GameSetup setup, IEnumerable<string> scenes)
    {
        var until = DateTime.UtcNow.AddSeconds(120);
        foreach (var scene in scenes)
            while (!setup.Preloader.IsReady(scene) && DateTime.UtcNow < until) Thread.Sleep(20);
    }
}
