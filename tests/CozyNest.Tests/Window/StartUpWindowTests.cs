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
    public void A_display_without_OpenGL_is_reported_and_the_game_exits_with_1()
    {
        using var noGl = VirtualDisplay.With("-extension", "GLX");
        using var game = GameProcess.Start(noGl.Name, "--scene", "menu", "--frames", "1");
        Assert.Equal(1, game.WaitForExit(60));
        Assert.Contains(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("OpenGL", StringComparison.Ordinal));
    }
}
