using CozyNest.Content.Settings;
using CozyNest.Content.Setup;
using CozyNest.Engine.Scene;

namespace CozyNest.Tests.Content.Settings;

/// <summary>content/settings.yaml: read by section, every problem at its file and line, and a broken
/// or strange file never stops the game.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private static readonly string[] Known = ["store.bundleIdentifier", "links.privacyPolicy"];
    private readonly string folder = Directory.CreateTempSubdirectory("cozynest-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsPath => Path.Combine(folder, SettingsFile.FileName);

    [Theory]
    [InlineData("store:\n  bundleIdentifier: 'org.a # b' # the id\n", "org.a # b")]
    [InlineData("# comment\nstore:\n\n  bundleIdentifier: org.a\nlinks: { privacyPolicy: \"https://x\" }\n", "org.a")]
    [InlineData("links:\n  privacyPolicy: https://x\n", null)]
    public void Values_are_read_by_section_with_comments_and_quotes(string text, string? id)
    {
        var file = SettingsFile.Parse(text, knownKeys: Known);
        Assert.True(file.Ok, string.Join("\n", file.Errors));
        Assert.Equal(id, file.Values.GetValueOrDefault("store.bundleIdentifier"));
    }

    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "  bundleIdentifier: x\n", "settings.yaml:1: \"bundleIdentifier\" is a section of key: value lines, got \"x\"" },
        { "- store\n", "settings.yaml:1: the settings file is a map of sections, got a list" },
        { "store:\n  bundleIdentifier x\n", "settings.yaml:2: \"store\" is a section of key: value lines, got \"bundleIdentifier x\"" },
        { "store:\n  bundleIdentifier: a\n  bundleIdentifier: b\n", "settings.yaml:3: setting \"store.bundleIdentifier\" is given twice" },
        { "store: x\n", "settings.yaml:1: \"store\" is a section of key: value lines, got \"x\"" },
        { "store:\n  bundleIdentifer: org.a\n", "settings.yaml:2: unknown setting \"store.bundleIdentifer\" (known: links.privacyPolicy, store.bundleIdentifier)" },
        { "store:\n  bundleIdentifier: [a, b]\n", "settings.yaml:2: setting \"store.bundleIdentifier\" takes one plain value, got a list" },
        { "a: &x { b: 1 }\nstore:\n  bundleIdentifier: *x\n", "settings.yaml:3: setting \"store.bundleIdentifier\" takes one plain value, got an alias" },
        { "store:\n  bundleIdentifier: " + new string('[', 100_000) + "\n", "settings.yaml:2: values nested more than 8 deep" },
        // A tab where the indentation is, deep in the file: the error names that line.
        { string.Concat(Enumerable.Repeat("# note\n", 38)) + "store:\n\tbundleIdentifier: x\n", "settings.yaml:40: a tab in the indentation" },
        { "store:\n  bundleIdentifier: x\n  privacy: y\n   z: w\n", "settings.yaml:4: YAML: " },
        { "", "settings.yaml:0: the settings file is empty" },
        { "# only a comment\n", "settings.yaml:0: the settings file is empty" },
        { "store:\n  bundleIdentifier: \"unclosed\n", "settings.yaml:2: YAML: " },
        { "\u007fELF\u0002\u0001\u0001\0\0\0", "settings.yaml:1: the settings file holds binary data, not text" },
        { "---\nstore: {}\n---\nlinks: {}\n", "settings.yaml:3: the settings file holds one document" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void A_broken_text_is_refused_at_its_line_and_gives_no_values(string text, string expectedStart)
    {
        var file = SettingsFile.Parse(text, knownKeys: Known);
        Assert.False(file.Ok);
        Assert.StartsWith(expectedStart, file.Errors[0].ToString());
        Assert.Empty(file.Values);
    }

    [Fact]
    public void Random_damage_to_the_shipped_file_never_throws_and_always_names_a_line_of_it()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", SettingsFile.FileName));
        var random = new Random(19);
        const string Pieces = ":#'\"[]{}&*!|>-\t\n ?%@`,\0é";
        for (int n = 0; n < 400; n++)
        {
            var text = new System.Text.StringBuilder(shipped);
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                int at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    case 0: text.Remove(at, Math.Min(text.Length - at, random.Next(1, 6))); break;
                    case 1: text.Insert(at, Pieces[random.Next(Pieces.Length)]); break;
                    default: text[at] = Pieces[random.Next(Pieces.Length)]; break;
                }
            }
            var damaged = text.ToString();
            var file = SettingsFile.Parse(damaged, knownKeys: Known.Concat(["ads.applicationId", "ads.bannerUnitId", "ads.interstitialUnitId"]).ToArray());
            int lines = damaged.Split('\n').Length;
            Assert.All(file.Errors, e => Assert.InRange(e.Line, 0, lines));
            if (!file.Ok) Assert.Empty(file.Values);
        }
    }

    public static TheoryData<string, string> StrangeFiles => new()
    {
        { "missing", "the settings file is missing" },
        { "folder", "the settings file is a folder" },
        { "fifo", "the settings file is empty or not a plain file" },
        { "link to /dev/zero", "the settings file is empty or not a plain file" },
        { "huge", "the settings file is 70000 bytes" },
        { "garbage", "settings.yaml:" },
    };

    [Theory]
    [MemberData(nameof(StrangeFiles))]
    public void A_missing_or_strange_file_is_an_error_and_the_game_starts_with_safe_defaults(string kind, string expected)
    {
        MakeSettings(kind);
        var check = SettingsFile.Load(folder, Known);
        Assert.Contains(expected, check.Errors[0].ToString());
        Assert.StartsWith(Path.GetFileName(folder) + "/settings.yaml:", check.Errors[0].ToString());

        // At start-up the problem is logged and the game gets no values.
        var world = new World();
        var setup = GameSetup.Create(new GameSetupOptions { ContentFolder = folder, SettingKeys = Known }, world);
        Assert.Empty(setup.Settings.Values);
        Assert.Contains(world.Log.Lines, l => l.Text.Contains(expected, StringComparison.Ordinal));
        Assert.Contains(world.Log.Lines, l => l.Text.EndsWith("running with safe defaults (no links, no store id)", StringComparison.Ordinal));
    }

    private void MakeSettings(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(SettingsPath);
                break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "huge":
                File.WriteAllText(SettingsPath, new string('#', 70_000));
                break;
            case "garbage":
                File.WriteAllBytes(SettingsPath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 7919 % 251 + 1)).ToArray());
                break;
        }
    }
}
