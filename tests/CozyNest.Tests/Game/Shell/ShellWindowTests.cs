using System.Numerics;
using CozyNest.Tests.Window;
using SkiaSharp;

namespace CozyNest.Tests.Game.Shell;

/// <summary>The settings gear and the "Quit?" prompt in the real game window, on a virtual screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWindowTests(VirtualDisplay display) : IDisposable
{
    private const string SceneName = "ShellRoom";

    /// <summary>A plain room with nothing but the shell every scene carries.</summary>
    private const string Scene = """
        objects:
          - name: Main Camera
            components: [{ type: Camera, BackgroundColor: '#A7D8F5' }]
          - prefab: AudioPlayer
          - prefab: SettingPanel
          - prefab: ExitPanel
        """;

    // Reference pixels (1920 × 1080, y up) of the shell's parts.
    private static readonly Vector2 GearCentre = new(1800, 960);
    private static readonly Vector2 TrayEdge = new(1890, 560);
    private static readonly Vector2 QuitCard = new(760, 800);
    private static readonly Vector2 Yes = new(1000, 365);
    private static readonly Vector2 No = new(1240, 365);
    private static readonly Vector2 OpenSky = new(300, 300);

    private readonly string content = MakeContent();

    /// <summary>The shipped content with one more scene, so the shell is seen on its own.</summary>
    private static string MakeContent()
    {
        var folder = Directory.CreateTempSubdirectory("cozynest-shell-content-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", SceneName + ".yaml"), Scene);
        return folder;
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [WindowFact]
    public void The_gear_opens_the_tray_the_back_key_and_close_button_bring_the_prompt_and_only_a_held_yes_quits()
    {
        using var game = GameProcess.Start(display.Name, "--content", content, "--scene", SceneName);
        var window = WindowDriver.Find(display.Name);
        game.WaitForLine(l => l == "Scene " + SceneName, "start of the scene");
        Thread.Sleep(700);
        window.MoveTo(new Vector2(960, 540));
        using (var start = window.Capture())
        {
            Captures.AssertColour(start, GearCentre, "#FFE08A", "the gear's hub");
            Captures.AssertColour(start, QuitCard, "#A7D8F5", "the sky where the prompt will be");
        }

        Click(window, GearCentre);
        Thread.Sleep(1200);
        using (var open = window.Capture()) Captures.AssertColour(open, TrayEdge, "#C9B6E8", "the open tray");

        window.PressKey("Escape");
        AssertPromptShown(window, "after Escape");

        Click(window, No);
        Thread.Sleep(400);
        using (var closed = window.Capture()) Captures.AssertColour(closed, QuitCard, "#A7D8F5", "the sky once \"no\" closed the prompt");

        window.Close();
        AssertPromptShown(window, "after the close button");

        window.Drag([.. Enumerable.Repeat(Yes, 4)]); // let go after about half a second
        Thread.Sleep(500);
        Assert.False(game.HasExited, "a short press on \"yes\" quit the game");

        // Held down until the game is gone; the button is let go only then, as the window closes under it.
        window.MoveTo(Yes);
        ExternalTools.Run(display.Name, "xdotool", "mousedown", "1");
        try
        {
            Assert.Equal(0, game.WaitForExit(10));
        }
        finally
        {
            ExternalTools.Run(display.Name, "xdotool", "mouseup", "1");
        }
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    private static void Click(WindowDriver window, Vector2 at) => window.Drag(at, at);

    private static void AssertPromptShown(WindowDriver window, string when)
    {
        Thread.Sleep(400);
        using var image = window.Capture();
        Captures.AssertColour(image, QuitCard, "#FFF4E0", $"the quit card {when}");
        // The paused room behind it is dimmed with plum.
        var sky = SKColor.Parse("#A7D8F5");
        var dimmed = image.GetPixel(WindowDriver.ToWindow(OpenSky).X, WindowDriver.ToWindow(OpenSky).Y);
        Assert.True(dimmed.Red < sky.Red - 40 && dimmed.Blue < sky.Blue - 60, $"the room behind the prompt {when} is not dimmed: {dimmed}");
    }
}
