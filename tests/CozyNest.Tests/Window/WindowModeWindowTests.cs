using System.Numerics;

namespace CozyNest.Tests.Window;

/// <summary>--fullscreen, --window, --mute, and F11 remembered between runs.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeWindowTests(VirtualDisplay display)
{
    [WindowFact]
    public void F11_is_remembered_for_the_next_run_and_the_options_decide_for_one_run()
    {
        var data = Directory.CreateTempSubdirectory("cozynest-window-mode-").FullName;
        try
        {
            using (var game = GameProcess.Start(display.Name, "--data-dir", data, "--mute", "--scene", "menu"))
            {
                var window = WindowDriver.Find(display.Name);
                game.WaitForLine(l => l == "Window: in a window", "the window");
                Assert.Contains("Muted (--mute): no sound this run", game.Lines);
                Assert.DoesNotContain("Audio device ready", game.Lines);
                window.MoveTo(new Vector2(960, 540)); // keys go to the window under the pointer
                window.PressKey("F11");
                game.WaitForLine(l => l == "Window: fullscreen", "fullscreen after F11");
                Thread.Sleep(500); // the frame's store is written
            }
            foreach (var (args, expected) in new[] { (new string[0], "Window: fullscreen"), (["--window"], "Window: in a window") })
            {
                using var again = GameProcess.Start(display.Name, ["--data-dir", data, "--scene", "menu", "--frames", "2", .. args]);
                Assert.Equal(0, again.WaitForExit(60));
                Assert.Contains(expected, again.Lines);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Fullscreen_and_window_together_are_refused()
    {
        using var game = GameProcess.Start(null, "--fullscreen", "--window");
        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("--fullscreen and --window: choose one", game.Lines);
    }
}
