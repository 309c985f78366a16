using System.Runtime.CompilerServices;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>The privacy button of the house and of the title screen shows the whole privacy text in the game.</summary>
public sealed class PrivacyPanelTests
{
    private static string Repo([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", ".."));

    /// <summary>PRIVACY.md without its heading, its list items written as the panel writes them.</summary>
    private static string PrivacyFile() =>
        File.ReadAllText(Path.Combine(Repo(), "PRIVACY.md")).Split('\n', 2)[1].Replace("\n\n- ", "\n- ").Trim();

    [Theory]
    [InlineData("HomeTitle", "Canvas/ResetBtn")]
    [InlineData("menu", "Canvas/RateBtn")]
    public void The_privacy_button_shows_the_text_of_PRIVACY_md_opens_nothing_and_the_cross_closes_it(string scene, string lastToFlyIn)
    {
        var store = new MemoryStore();
        store.SetInt("Term", 1);
        var links = new RecordingLinkOpener();
        var play = new ScenePlayer(store, platform: w => w.Platform.Links = links);
        Assert.True(play.Setup.LoadStartScene(scene));
        // Every part flies in before the buttons are pressed.
        play.Pointer.Wait(30);
        play.RunUntil(() => play.Find(lastToFlyIn).ActiveSelf, "the grown-up buttons");
        play.Pointer.Wait(150);

        play.Pointer.ClickOn(play.Find("Canvas/PrivacyBtn"));
        play.Pointer.Wait(40);
        var panel = play.Find("Panels/PrivacyPanel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Privacy", play.Find("Panels/PrivacyPanel/Body/Title").GetComponent<Text>()!.Value);
        Assert.Equal(PrivacyFile(), play.Find("Panels/PrivacyPanel/Body/Words").GetComponent<Text>()!.Value);
        Assert.Empty(links.Opened);

        play.Pointer.ClickOn(play.Find("Panels/PrivacyPanel/Body/CloseBtn"));
        play.Pointer.Wait(40);
        Assert.False(panel.ActiveSelf);
        Assert.Empty(play.Setup.Scenes.LastErrors);
    }
}
