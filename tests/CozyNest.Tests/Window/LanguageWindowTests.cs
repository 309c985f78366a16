namespace CozyNest.Tests.Window;

/// <summary>The game speaks the desktop's language, unless the parents' corner chose one in an earlier run or the
/// command line says otherwise, and checks its font for it.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(VirtualDisplay display)
{
    [WindowTheory]
    [InlineData("de_DE.UTF-8", null, null, "de", false)]
    [InlineData("de_AT.UTF-8", "en", null, "en", false)]
    [InlineData("C.UTF-8", "tlh", null, "en", true)]
    [InlineData("en_GB.UTF-8", null, "de", "de", false)]
    [InlineData("de_DE.UTF-8", "en", "de", "en", false)]
    public void The_language_follows_LANG_the_stored_choice_or_the_command_line_and_the_font_is_checked_for_every_language(
        string lang, string? option, string? stored, string spoken, bool warned)
    {
        var data = Directory.CreateTempSubdirectory("cozynest-language-").FullName;
        if (stored != null)
            File.WriteAllText(Path.Combine(data, "store.json"), $$"""{ "version": 1, "values": { "Language": { "string": "{{stored}}" } } }""");
        string[] args = ["--data-dir", data, "--scene", "menu", "--frames", "1"];
        if (option != null) args = ["--language", option, .. args];
        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["LANG"] = lang }, display.Name, args);
        Assert.Equal(0, game.WaitForExit(120));
        Directory.Delete(data, recursive: true);
        Assert.Contains(game.Lines, l => l.EndsWith($"Language: {spoken}", StringComparison.Ordinal));
        Assert.Equal(warned, game.Lines.Any(l => l.Contains("No texts for language \"tlh\"", StringComparison.Ordinal)));
        // DejaVu Sans, which the window tests install, has every character of both languages.
        Assert.Contains(game.Lines, l => l.Contains("Font characters checked for de, en", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("cannot draw every character", StringComparison.Ordinal));
    }
}
