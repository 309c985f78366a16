namespace CozyNest.Tests.Window;

/// <summary>The real game started over a settings file that is missing or broken: it says so in
/// its log and plays on with the safe defaults.</summary>
[Collection(WindowCollection.Name)]
public sealed class BrokenSettingsWindowTests(VirtualDisplay display)
{
    [WindowTheory]
    [InlineData(null, "settings file is missing")]
    [InlineData("ads:\n  bannerUnitId: \"top\n", "settings.yaml:2: YAML: ")]
    public void The_game_starts_logs_the_problem_and_runs_with_safe_defaults(string? settings, string logged)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var content = Directory.CreateTempSubdirectory("cozynest-settings-content-").FullName;
        var shot = Path.Combine(content, "shot.png");
        try
        {
            CommandLineTests.CopyFolder(shipped, content);
            var file = Path.Combine(content, "settings.yaml");
            if (settings == null) File.Delete(file);
            else File.WriteAllText(file, settings);

            using var game = GameProcess.Start(display.Name, "--content", content, "--fixed-step", "--scene", "Sandbox", "--frames", "20", "--screenshot", shot);
            Assert.True(game.WaitForExit(60) == 0, game.Log);
            Assert.Contains(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
            Assert.Contains(game.Lines, l => l.EndsWith("running with safe defaults (no links, no store id)", StringComparison.Ordinal));
            Assert.True(File.Exists(shot));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
