namespace CozyNest.Tests.Window;

/// <summary>Starting the game many times over never crashes: it opens its window or says why it can't.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpWindowTests(VirtualDisplay display)
{
    [WindowFact]
    public void Fifty_starts_in_a_row_each_reach_the_menu_and_quit_cleanly()
    {
        // Five at a time, so the X server is as busy as on a loaded machine.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 50, new ParallelOptions { MaxDegreeOfParallelism = 5 }, i =>
        {
            using var game = GameProcess.Start(display.Name, "--scene", "menu", "--frames", "1");
            int code = game.WaitForExit(120);
            if (code != 0 || !game.Lines.Any(l => l.Contains("Scene menu", StringComparison.Ordinal)))
                failures.Add($"start {i} exited with {code}:\n{game.Log}");
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of 50 starts failed:\n" + string.Join("\n---\n", failures.Take(3)));
    }

    [WindowFact]
    public void A_display_that_goes_away_after_the_window_opened_gives_exit_1_and_a_message_never_a_crash()
    {
        // The server is killed at twenty moments from the window's opening through the first frame
        // to the quit, four games at a time, each on its own server.
        const int Tries = 20;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Tries, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var delay = TimeSpan.FromMilliseconds(250.0 * i / (Tries - 1));
            using var server = VirtualDisplay.With();
            using var game = GameProcess.Start(server.Name, "--scene", "menu", "--frames", "10");
            // A busy server may refuse the window's own connection: that start ends with exit 1 and its line too.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!game.HasExited && DateTime.UtcNow < until && !game.Lines.Any(l => l.StartsWith("Window: ", StringComparison.Ordinal))) Thread.Sleep(5);
            Thread.Sleep(delay);
            server.Kill();
            int code = game.WaitForExit(60);
            // 0 when the game got through before the server went; a signal shows as 128 + its number.
            if (code is not (0 or 1) || code == 1 && !TellsOfTheWindow(game))
                failures.Add($"killed {delay.TotalMilliseconds:0} ms after the window opened: exit {code}{(code == 1 ? " without the game's error line" : "")}:\n{game.Log}");
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Tries} starts failed:\n" + string.Join("\n---\n", failures.Take(3)));
    }

    [WindowFact]
    public void A_display_whose_OpenGL_is_too_old_for_the_window_gives_exit_1_and_a_message_never_a_crash()
    {
        // raylib asks for OpenGL 3.3; GLFW cannot make that context, and raylib 5.5 went on without a window.
        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, display.Name, "--scene", "menu", "--frames", "1");
        Assert.Equal(1, game.WaitForExit(60));
        Assert.True(TellsOfTheWindow(game), game.Log);
        Assert.Contains(game.Lines, l => l.StartsWith("WARNING: GLFW: Error: ", StringComparison.Ordinal)); // raylib's own line, kept
    }

    [WindowFact]
    public void The_server_never_runs_out_of_the_games_connections_while_the_window_opens()
    {
        // An X server left without a client resets itself: a window connecting straight after the
        // display probe's connection closed waited for that reset, or was turned away during it.
        using var server = VirtualDisplay.With("-audit", "4");
        using var game = GameProcess.Start(server.Name, "--scene", "menu", "--frames", "1");
        Assert.Equal(0, game.WaitForExit(60));
        int open = 0, emptied = 0;
        var until = DateTime.UtcNow.AddSeconds(10);
        do
        {
            open = 0;
            emptied = 0;
            foreach (var line in server.ServerLines)
            {
                if (line.EndsWith(" disconnected", StringComparison.Ordinal) && --open == 0) emptied++;
                else if (line.Contains(" connected from ", StringComparison.Ordinal)) open++;
            }
            if (open == 0 && emptied > 0) break;
            Thread.Sleep(20);
        }
        while (DateTime.UtcNow < until);
        Assert.True(open == 0 && emptied == 1, $"the server was left without a client {emptied} times (once is the game's end):\n" + string.Join("\n", server.ServerLines));
    }

    private static bool TellsOfTheWindow(GameProcess game) =>
        game.Lines.Any(l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("window", StringComparison.Ordinal));

    [WindowFact]
    public void A_display_without_OpenGL_is_reported_and_the_game_exits_with_1()
    {
        using var noGl = VirtualDisplay.With("-extension", "GLX");
        using var game = GameProcess.Start(noGl.Name, "--scene", "menu", "--frames", "1");
        Assert.Equal(1, game.WaitForExit(60));
        Assert.Contains(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("OpenGL", StringComparison.Ordinal));
    }
}
