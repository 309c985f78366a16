using CozyNest.Engine.Logging;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Storage;
using CozyNest.Engine.UI;
using CozyNest.Game.navigation;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Game.Shell;

public class GrownUpNoticeTests
{
    private static string MessageOf(ShellFixture shell) => shell.Game.Find("Message").GetComponent<Text>()!.Value;

    [Fact]
    public void A_link_the_machine_cannot_open_is_shown_to_the_grown_up_with_its_address()
    {
        var shell = new ShellFixture().Settle();
        var links = new RecordingLinkOpener { Succeeds = false };
        shell.World.Platform.Links = links;
        var gate = shell.Game.Add<ParentalGate>("ParentGate");
        shell.Game.Step();
        var notice = GrownUpNotice.Instance!;
        Assert.False(notice.IsShown);

        ExternalLinks.Open("https://cozynest.org/privacy-mobile.html");
        foreach (char c in gate.Solution.ToString()) gate.PressDigit(c - '0');

        Assert.Equal(["https://cozynest.org/privacy-mobile.html"], links.Opened);
        Assert.True(notice.IsShown);
        Assert.EndsWith("\nhttps://cozynest.org/privacy-mobile.html", MessageOf(shell));
        Assert.Contains(shell.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("https://cozynest.org/privacy-mobile.html"));

        shell.Game.Pointer.ClickOn(shell.Game.Find("OkBtn"));
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void Progress_that_cannot_be_saved_is_told_once_naming_the_folder_and_the_game_goes_on()
    {
        var shell = new ShellFixture().Settle();
        // A folder that cannot be made: its parent is a file.
        var blocker = Path.GetTempFileName();
        var folder = Path.Combine(blocker, "cozynest");
        shell.World.Store = new FileStore(Path.Combine(folder, "store.json"), shell.World.Log);

        shell.World.Store.SetInt("Term", 1);
        shell.Game.Step();
        Assert.True(GrownUpNotice.Instance!.IsShown);
        Assert.Contains(folder, MessageOf(shell));
        Assert.Single(shell.World.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(folder));

        shell.Game.Pointer.ClickOn(shell.Game.Find("OkBtn"));
        shell.World.Store.SetInt("Term", 0);
        shell.Game.Step(3);
        Assert.False(GrownUpNotice.Instance.IsShown);
        Assert.Equal(0, shell.World.Store.GetInt("Term", 5));
        File.Delete(blocker);
    }
}
