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

        foreach (var bad in new[] { "javascript:alert(1)", "file:///etc/passwd", "http://cozynest.org/", "https://a.org/$(reboot)", "--help", "" })
            opener.Open(bad);
        opener.Open("https://cozynest.org/privacy-mobile.html");

        for (int i = 0; i < 100 && !File.Exists(record); i++) Thread.Sleep(50);
        Thread.Sleep(100);
        Assert.Equal(["https://cozynest.org/privacy-mobile.html"], File.ReadAllLines(record));
        Assert.Equal(6, log.Lines.Count(l => l.Text.StartsWith("Not opening a link the game does not allow", StringComparison.Ordinal)));
    }
}
