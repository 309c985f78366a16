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
    public void A_display_that_goes_away_while_the_window_opens_gives_exit_1_and_a_message_never_a_crash()
    {
        // The server is killed at twenty moments across the window's opening (before, inside and after
        // raylib's InitWindow), four games at a time, each on its own server.
        const int Tries = 20;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Tries, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            var delay = TimeSpan.FromMilliseconds(50 + 200.0 * i / (Tries - 1));
            using var server = VirtualDisplay.With();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            using var game = GameProcess.Start(server.Name, "--scene", "menu", "--frames", "1");
            if (delay > clock.Elapsed) Thread.Sleep(delay - clock.Elapsed);
            server.Kill();
            int code = game.WaitForExit(60);
            bool told = game.Lines.Any(l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("window", StringComparison.Ordinal));
            // 0 when the game got through before the server went; a signal shows as 128 + its number.
            if (code is not (0 or 1) || code == 1 && !told)
                failures.Add($"killed after {delay.TotalMilliseconds:0} ms: exit {code}{(code == 1 ? " without the game's error line" : "")}:\n{game.Log}");
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Tries} starts failed:\n" + string.Join("\n---\n", failures.Take(3)));
    }

    [WindowFact]
    public void A_display_without_OpenGL_is_reported_and_the_game_exits_with_1()
    {
        using var noGl = VirtualDisplay.With("-extension", "GLX");
        using var game = GameProcess.Start(noGl.Name, "--scene", "menu", "--frames", "1");
        Assert.Equal(1, game.WaitForExit(60));
        Assert.Contains(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("OpenGL", StringComparison.Ordinal));
    }
}
