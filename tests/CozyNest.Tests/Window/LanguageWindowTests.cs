namespace CozyNest.Tests.Window;

/// <summary>The game speaks the desktop's language, unless the command line says otherwise, and checks its font for it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(VirtualDisplay display)
{
    [WindowTheory]
    [InlineData("de_DE.UTF-8", null, "de", false)]
    [InlineData("de_AT.UTF-8", "en", "en", false)]
    [InlineData("C.UTF-8", "tlh", "en", true)]
    public void The_language_follows_LANG_or_the_command_line_and_the_font_is_checked_for_every_language(
        string lang, string? option, string spoken, bool warned)
    {
        string[] args = option == null ? ["--scene", "menu", "--frames", "1"] : ["--language", option, "--scene", "menu", "--frames", "1"];
        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["LANG"] = lang }, display.Name, args);
        Assert.Equal(0, game.WaitForExit(120));
        Assert.Contains(game.Lines, l => l.EndsWith($"Language: {spoken}", StringComparison.Ordinal));
        Assert.Equal(warned, game.Lines.Any(l => l.Contains("No texts for language \"tlh\"", StringComparison.Ordinal)));
        // DejaVu Sans, which the window tests install, has every character of both languages.
        Assert.Contains(game.Lines, l => l.Contains("Font characters checked for de, en", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("cannot draw every character", StringComparison.Ordinal));
    }
}
