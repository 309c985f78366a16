using CozyNest.Content.Scenes;
using CozyNest.Content.Setup;
using CozyNest.Content.Text;
using CozyNest.Engine.Localisation;
using CozyNest.Game.helpers;
using CozyNest.Game.navigation;
using CozyNest.Tests.Content.Scenes;

namespace CozyNest.Tests.Content.Text;

public class TextTableTests
{
    private const string English = "praise:\n  yay: Yay!\n  fresh: Fresh!\ncount: \"{0}/{1}\"\n";
    private const string German = "praise:\n  yay: Juhu!\ncount: \"{0}/{1}\"\n";

    private const string Scene = """
        objects:
          - name: Probe
            components:
              - YamlProbe: { label: !text praise.yay, words: [!text praise.fresh, plain] }
        """;

    private static ContentLibrary Library(string scene = Scene) =>
        SceneTestKit.Library(("scenes/Test.yaml", scene), ("text/en.yaml", English), ("text/de.yaml", German), ("index.yaml", "start: Test\n"));

    [Fact]
    public void A_scene_names_a_text_by_key_and_gets_it_in_the_language_in_use_with_English_for_a_gap()
    {
        var content = Library();
        content.Texts.Language = "de";
        var world = new CozyNest.Engine.Scene.World();
        SceneTestKit.Builder(content).BuildScene(world, "Test");

        var probe = world.Find("Probe")!.GetComponent<YamlProbe>()!;
        Assert.Equal("Juhu!", probe.label);
        Assert.Equal(["Fresh!", "plain"], probe.words);
        Assert.Equal("3/10", content.Texts.Format("count", 3, 10));
        var said = new List<string>();
        content.Texts.Warn = said.Add;
        Assert.Equal("nothing.here", content.Texts.Get("nothing.here"));
        Assert.Equal("nothing.here", content.Texts.Get("nothing.here"));
        Assert.Equal("praise", content.Texts.Format("praise", 1)); // a group is no text
        Assert.Single(said, l => l.Contains("\"nothing.here\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_chosen_while_running_turns_the_table_texts_of_built_objects_but_not_equal_texts_the_code_made()
    {
        var content = Library();
        var world = new CozyNest.Engine.Scene.World();
        SceneTestKit.Builder(content).BuildScene(world, "Test");
        LiveTranslation.Follow(world, content.Texts, _ => null);
        var switches = new List<string>();
        content.Texts.Switched += switches.Add;
        var probe = world.Find("Probe")!.GetComponent<YamlProbe>()!;
        probe.words[1] = string.Concat("Ya", "y!"); // the same words, written by the game itself

        content.Texts.Language = "en";
        content.Texts.Language = "de";
        Assert.Equal(["en"], switches);
        Assert.Equal("Juhu!", probe.label);
        Assert.Equal(["Fresh!", "Yay!"], probe.words); // German lacks "fresh": English stays
        content.Texts.Language = "en";
        Assert.Equal("Yay!", probe.label);
    }

    [Fact]
    public void The_check_names_every_key_a_table_lacks_at_its_file_and_line()
    {
        var content = Library(Scene.Replace("praise.yay", "praise.gone"));
        var errors = new ContentChecker(content, SceneTestKit.Assets(), SceneTestKit.Components()) { CodeTextKeys = ["count", "gate"] }
            .CheckAll().Select(e => e.ToString()).ToList();

        Assert.Equal(
        [
            "content/scenes/Test.yaml:4: object \"Probe\", field \"label\" of YamlProbe: text \"praise.gone\" is missing from content/text/de.yaml",
            "content/scenes/Test.yaml:4: object \"Probe\", field \"label\" of YamlProbe: text \"praise.gone\" is missing from content/text/en.yaml",
            "content/scenes/Test.yaml:4: object \"Probe\", field \"words[0]\" of YamlProbe: text \"praise.fresh\" is missing from content/text/de.yaml",
            // After "praise.yay", the key before it in the English table.
            "content/text/de.yaml:2: lacks \"praise.fresh\" (written at content/text/en.yaml:3)",
            "content/text/de.yaml:0: lacks \"gate\", which the game asks for",
            "content/text/en.yaml:0: lacks \"gate\", which the game asks for",
        ], errors.OrderBy(e => e.StartsWith("content/text", StringComparison.Ordinal)).ThenBy(e => e.Contains(":0:", StringComparison.Ordinal)).ThenBy(e => e, StringComparer.Ordinal));
    }

    [Fact]
    public void A_key_may_name_a_sprite_per_language_and_the_check_tries_each_language()
    {
        const string scene = "objects:\n  - name: Probe\n    components: [{ YamlProbe: { icon: !text art.icon } }]\n";
        var content = SceneTestKit.Library(("scenes/Test.yaml", scene), ("index.yaml", "start: Test\n"),
            ("text/en.yaml", "art: { icon: ui/gear }\n"), ("text/de.yaml", "art: { icon: ui/star_de }\n"));
        var world = new CozyNest.Engine.Scene.World();
        Assert.True(SceneTestKit.Builder(content).BuildScene(world, "Test").Ok);
        Assert.Equal("ui/gear", world.Find("Probe")!.GetComponent<YamlProbe>()!.icon!.Id);

        var errors = new ContentChecker(content, SceneTestKit.Assets(), SceneTestKit.Components()).CheckAll();
        Assert.Equal("content/scenes/Test.yaml:3: object \"Probe\", field \"icon\" of YamlProbe: unknown sprite \"ui/star_de\"", Assert.Single(errors).ToString());
        Assert.Equal("en", content.Texts.Language);
    }

    [Fact]
    public void A_table_with_a_key_twice_or_a_value_that_is_no_text_is_an_error_at_its_line()
    {
        var twice = SceneTestKit.Library(("text/en.yaml", "a: One\na: Two\n"));
        Assert.StartsWith("content/text/en.yaml:2: YAML: Duplicate key", Assert.Single(twice.TextErrors).ToString());
        var nested = SceneTestKit.Library(("text/en.yaml", "a: One\nb: [x]\nc:\n  a: One\n"));
        Assert.Equal(["content/text/en.yaml:2: \"b\" should be a text, got a list"], nested.TextErrors.Select(e => e.ToString()));
        Assert.Equal("One", nested.Texts.Get("c.a"));
    }

    [Theory]
    [InlineData("fr", null, null, "de_DE.UTF-8", "de")] // a language without texts falls through (and is said)
    [InlineData(null, "en", "de", "de_DE.UTF-8", "en")] // the settings file wins over the desktop
    [InlineData("de", "en", null, "en_GB.UTF-8", "de")] // the command line wins over both
    [InlineData(null, "", "fr:de_AT:en", "fr_FR.UTF-8", "de")] // the first of LANGUAGE with texts
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, "", "", "en")]
    public void The_language_comes_from_the_command_line_the_settings_or_the_desktop_else_English(
        string? commandLine, string? setting, string? language, string? lang, string chosen)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LANG"] = lang };
        var (code, warning) = LanguageChoice.Choose(["de", "en"], commandLine, setting, v => env[v]);
        Assert.Equal(chosen, code);
        Assert.Equal(commandLine == "fr", warning != null);
    }

    [Theory]
    [InlineData(null, "de", "en", "de")] // the corner's choice wins over the settings file (and the desktop)
    [InlineData("en", "de", null, "en")] // the command line wins over the corner's choice
    [InlineData(null, "", "de", "de")] // "" follows the settings file
    [InlineData(null, "fr", null, "de")] // a stored code without texts falls through to the desktop
    public void A_language_kept_in_the_store_stands_between_the_command_line_and_the_settings_file(
        string? commandLine, string? stored, string? setting, string chosen)
    {
        var (code, _) = LanguageChoice.Choose(["de", "en"], commandLine, stored, setting, _ => "de_DE.UTF-8");
        Assert.Equal(chosen, code);
    }

    [Theory]
    [InlineData(1000, "eintausend")]
    [InlineData(1001, "eintausend eins")]
    [InlineData(1111, "eintausend einhundert elf")]
    [InlineData(2020, "zweitausend zwanzig")]
    [InlineData(3731, "dreitausend siebenhundert einunddreißig")]
    [InlineData(7342, "siebentausend dreihundert zweiundvierzig")]
    [InlineData(9999, "neuntausend neunhundert neunundneunzig")]
    public void German_numbers_are_written_in_thousands_hundreds_and_the_rest(int n, string words) => Assert.Equal(words, NumberWords.Of(n, "de"));

    [Fact]
    public void The_shipped_tables_are_English_and_German_with_the_same_keys_and_every_key_the_code_asks_for()
    {
        var content = ContentLibrary.FromFolder(ContentFolder.FindDefault()!);
        Assert.Equal(["de", "en"], content.Texts.Languages.Order());
        Assert.Empty(content.TextErrors);
        Assert.Empty(content.TextGaps(GameTexts.Keys));
        Assert.Contains(content.Texts.Table("de")!.Codepoints(), cp => cp == 'ß');
    }

    [Fact]
    public void A_font_is_checked_for_every_character_of_the_tables()
    {
        const string font = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Assert.True(File.Exists(font), "the window tests install DejaVu Sans");
        var texts = new TextCatalog();
        var table = new TextTable("de");
        table.Add("a", "Grüße, Spaß!");
        table.Add("b", "\uE123 privat");
        texts.Add(table);

        Assert.Equal(new Dictionary<string, string> { ["de"] = "\uE123" }, FontCoverage.Missing(font, texts));
        Assert.Contains("de lacks \uE123", FontCoverage.Report(font, texts));
        Assert.Contains((int)'ü', FontCoverage.Codepoints(texts));
        Assert.Contains(0xE123, FontCoverage.Codepoints(texts));
    }
}
