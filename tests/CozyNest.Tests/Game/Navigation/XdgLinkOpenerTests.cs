using CozyNest.Desktop.Platform;
using CozyNest.Engine.Logging;

namespace CozyNest.Tests.Game.Navigation;

/// <summary>The desktop's link opener refuses what the link rules refuse, even when called directly.</summary>
public sealed class XdgLinkOpenerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cozynest-links-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Only_links_the_rules_allow_reach_the_opener_program()
    {
        var record = Path.Combine(folder, "opened.txt");
        var program = Path.Combine(folder, "fake-xdg-open");
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{record}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var log = new Log();
        var opener = new XdgLinkOpener(log, program);

        foreach (var bad in new[] { "javascript:alert(1)", "file:///etc/passwd", "http://cozynest.org/", "https://a.org/$(reboot)", "--help", "", "appstream://a;b" })
            opener.Open(bad);
        opener.Open("https://cozynest.org/privacy-mobile.html");
        opener.Open("appstream://org.cozynest.CozyNest");

        for (int i = 0; i < 100 && (!File.Exists(record) || File.ReadAllLines(record).Length < 2); i++) Thread.Sleep(50);
        Thread.Sleep(100);
        // Both are started at once: either may write first.
        Assert.Equal(["appstream://org.cozynest.CozyNest", "https://cozynest.org/privacy-mobile.html"], File.ReadAllLines(record).Order());
        Assert.Equal(7, log.Lines.Count(l => l.Text.StartsWith("Not opening a link the game does not allow", StringComparison.Ordinal)));
    }
}
