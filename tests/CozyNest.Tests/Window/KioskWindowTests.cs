using System.Numerics;

namespace CozyNest.Tests.Window;

/// <summary>--kiosk in the real window: fullscreen, F11 does nothing, closing asks the grown-ups first.</summary>
[Collection(WindowCollection.Name)]
public sealed class KioskWindowTests(VirtualDisplay display)
{
    private const string Asked = "Kiosk mode: the grown-ups' question before the Quit? prompt";

    /// <summary>On for this run from the command line, or kept on by the parents' corner in an earlier one.</summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kiosk_mode_fills_the_screen_ignores_F11_and_Alt_F4_or_the_close_button_bring_the_question(bool commandLine)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-kiosk-").FullName;
        try
        {
            if (!commandLine) File.WriteAllText(Path.Combine(data, "store.json"), """{ "version": 1, "values": { "Kiosk": { "int": 1 } } }""");
            Play(commandLine ? ["--kiosk"] : [], data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void Play(string[] kiosk, string data)
    {
        using var game = GameProcess.Start(display.Name, [.. kiosk, "--data-dir", data, "--mute", "--scene", "menu"]);
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene menu", "the menu");
        Assert.Contains("Window: fullscreen", game.Lines);
        Assert.Contains(game.Lines, l => l.StartsWith("Kiosk mode: on", StringComparison.Ordinal));
        window.MoveTo(new Vector2(960, 540)); // keys go to the window under the pointer

        window.PressKey("F11");
        window.PressKey("alt+F4");
        game.WaitForLine(l => l == Asked, "the question after Alt+F4");
        Thread.Sleep(300);
        Assert.DoesNotContain("Window: in a window", game.Lines);

        // The question is still up: closing again asks nothing more and quits nothing.
        window.Close();
        Thread.Sleep(500);
        Assert.False(game.HasExited, "the close button quit a kiosk");
        Assert.Single(game.Lines, l => l == Asked);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
