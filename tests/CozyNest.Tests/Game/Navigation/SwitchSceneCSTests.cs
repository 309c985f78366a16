using CozyNest.Game.navigation;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

public class SwitchSceneCSTests
{
    [Fact]
    public void LoadLevel_loads_the_named_scene_03s_later_even_on_a_button_without_a_settings_panel()
    {
        var h = new GameHarness()
            .Scene("menu", w => w.CreateObject("PlayBtn").AddComponent<SwitchSceneCS>())
            .Scene("L1", w => w.CreateObject("Intro"));
        h.Load("menu");
        h.Step();

        h.Find("PlayBtn").GetComponent<SwitchSceneCS>()!.LoadLevel("L1");
        h.Run(0.25f);
        Assert.Equal("menu", h.World.Scenes.ActiveSceneName);
        h.Run(0.1f);
        Assert.Equal("L1", h.World.Scenes.ActiveSceneName);
    }
}
