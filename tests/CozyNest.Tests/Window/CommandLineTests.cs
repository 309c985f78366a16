namespace CozyNest.Tests.Window;

/// <summary>The program's command line, run as a user would (no window needed).</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Check_content_passes_the_shipped_content_and_names_file_and_line_of_each_problem()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        using (var game = GameProcess.Start(null, "--check-content", "--content", shipped))
        {
            Assert.True(game.WaitForExit(120) == 0, "the shipped content has problems:\n" + game.Log);
        }

        var broken = Directory.CreateTempSubdirectory("cozynest-broken-content-").FullName;
        try
        {
            CopyFolder(shipped, broken);
            File.WriteAllText(Path.Combine(broken, "scenes", "Broken.yaml"), """
                objects:
                  - name: Lost
                    components:
                      - { type: SpriteRenderer, Sprite: nowhere/nothing }
                """);
            // Content that used to overflow the stack: a list that holds itself.
            File.WriteAllText(Path.Combine(broken, "scenes", "Loop.yaml"), "objects:\n  - name: A\n    children: &a\n      - name: B\n        children: *a\n");
            File.WriteAllText(Path.Combine(broken, "sounds", "broken.yaml"), "clips:\n  hum: { notes: [{ wave: kazoo, dur: 1 }] }\n");
            File.WriteAllText(Path.Combine(broken, "settings.yaml"), "store:\n  bundleIdentifier: org.a\n  privacyPolicy: https://cozynest.org\n");
            var german = Path.Combine(broken, "text", "de.yaml");
            File.WriteAllLines(german, File.ReadAllLines(german).Where(l => !l.TrimStart().StartsWith("gateWait:", StringComparison.Ordinal)));
            using var game = GameProcess.Start(null, "--check-content", "--content", broken);
            Assert.Equal(1, game.WaitForExit(120));
            Assert.Contains(game.Lines, l => l.Contains("scenes/Broken.yaml:4: ", StringComparison.Ordinal) && l.Contains("nowhere/nothing", StringComparison.Ordinal));
            Assert.Contains(game.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"sounds/broken\.yaml:\d+: "));
            Assert.Contains(game.Lines, l => l.Contains("scenes/Loop.yaml:5: ", StringComparison.Ordinal));
            Assert.Contains(game.Lines, l => l.Contains("/settings.yaml:3: unknown setting \"store.privacyPolicy\"", StringComparison.Ordinal));
            Assert.Contains(game.Lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"text/de\.yaml:\d+: lacks ""grownups\.gateWait"""));
        }
        finally
        {
            Directory.Delete(broken, recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "many", 2)]
    [InlineData("--screenshot", "x.png", 2)]
    [InlineData("--wobble", null, 2)]
    [InlineData("--content", "", 2)]
    [InlineData("--size", "12x7", 2)]
    [InlineData("--help", null, 0)]
    public void Bad_options_are_refused_and_help_lists_every_option(string option, string? value, int exitCode)
    {
        using var game = GameProcess.Start(null, value == null ? [option] : [option, value]);
        Assert.Equal(exitCode, game.WaitForExit());
        if (exitCode == 0)
            foreach (var o in new[] { "--scene", "--data-dir", "--content", "--check-content", "--frames", "--screenshot", "--fixed-step", "--log", "--language", "--size" })
                Assert.Contains(game.Lines, l => l.TrimStart().StartsWith(o, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits()
    {
        // A display number no X server here answers to.
        var display = Enumerable.Range(4000, 100).Select(n => ":" + n).First(d => !File.Exists("/tmp/.X11-unix/X" + d[1..]));
        using var game = GameProcess.Start(display, "--scene", "Sandbox");
        Assert.Equal(1, game.WaitForExit(60));
        Assert.Contains(game.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("window", StringComparison.Ordinal));
    }

    internal static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
