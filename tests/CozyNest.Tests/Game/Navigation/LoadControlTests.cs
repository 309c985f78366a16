using System.Runtime.CompilerServices;
using CozyNest.Content.Setup;
using CozyNest.Engine.Rendering;
using CozyNest.Game.ads;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public class LoadControlTests
{
    private static string ContentFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "content"));

    [Fact]
    public void The_splash_moves_on_to_the_menu_after_its_delay()
    {
        var h = new GameHarness()
            .Scene("Load", w => w.CreateObject("Splash").AddComponent<LoadControl>().delay = 2f)
            .Scene("menu", w => w.CreateObject("Menu"));
        h.Load("Load");

        h.Run(1.9f);
        Assert.Equal("Load", h.World.Scenes.ActiveSceneName);
        h.Run(0.2f);
        Assert.Equal("menu", h.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_shipped_splash_brings_the_run_wide_objects_once_and_the_menu_shows_the_house_banner_on_screen()
    {
        var setup = GameSetup.Create(new GameSetupOptions { ContentFolder = ContentFolder(), ComponentAssemblies = [typeof(TarvoAds).Assembly] });
        var world = setup.World;
        world.RethrowExceptions = true;
        Assert.Equal("Load", setup.StartScene);
        setup.LoadStartScene();

        for (int i = 0; i < 60 * 4 && world.Scenes.ActiveSceneName != "menu"; i++) world.Step(1f / 60f);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);

        Assert.Equal("menu", world.Scenes.ActiveSceneName);
        Assert.Single(world.FindObjectsOfType<TarvoAds>(includeHidden: true));
        Assert.Single(world.FindObjectsOfType<TarvoManager>(includeHidden: true));
        Assert.Single(world.FindObjectsOfType<ParentalGate>(includeHidden: true));
        Assert.Single(world.FindObjectsOfType<ExitPanel>(includeHidden: true));
        Assert.Single(world.FindAllWithTag("Audio"));
        var banner = TarvoAds.Instance!.bannerCard!;
        Assert.True(banner.ActiveInHierarchy);
        // The slim strip's top edge meets the top of the 10.8-unit-high screen.
        float halfHeight = 120f * TarvoAds.TopStripScale / 2f / 100f;
        Assert.Equal(Screen.ReferenceHeight / 2f / 100f, banner.Transform.Position.Y + halfHeight, 2);
    }
}
