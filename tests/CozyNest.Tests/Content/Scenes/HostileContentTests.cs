using System.Diagnostics;
using System.Text;
using CozyNest.Content.Scenes;
using CozyNest.Engine.Scene;
using static CozyNest.Tests.Content.Scenes.SceneTestKit;

namespace CozyNest.Tests.Content.Scenes;

/// <summary>Scene files written to break the reader: each one ends in a file:line error within
/// seconds, both in the checker and when the scene is built, and never takes the process down.</summary>
public sealed class HostileContentTests
{
    private const string File = "content/scenes/Test.yaml";

    private static string Repeat(string s, int n) => string.Concat(Enumerable.Repeat(s, n));

    /// <summary>Seven levels of tenfold aliases: ten million values from a couple of kilobytes.</summary>
    private static string AliasBomb()
    {
        var b = new StringBuilder("objects:\n  - name: Bomb\n    components:\n      - type: YamlProbe\n        words: &a0 [");
        b.Append(string.Join(", ", Enumerable.Repeat("lol", 10))).Append("]\n");
        for (int level = 1; level <= 7; level++)
            b.Append($"        label: &a{level} [").Append(string.Join(", ", Enumerable.Repeat($"*a{level - 1}", 10))).Append("]\n");
        return b.ToString();
    }

    /// <summary>Prefabs that hold thirty of the one below: 27,000 objects without a single alias.</summary>
    private static (string, string)[] PrefabBomb() =>
        Enumerable.Range(0, 4).Select(i => ($"prefabs/P{i}.yaml", i == 0
            ? "name: P0\n"
            : $"name: P{i}\nchildren: [{string.Join(", ", Enumerable.Repeat($"{{ prefab: P{i - 1} }}", 30))}]\n")).ToArray();

    /// <summary>Each prefab holds the next: objects nested 70 deep, each file shallow.</summary>
    private static (string, string)[] PrefabChain() =>
        Enumerable.Range(0, 70).Select(i => ($"prefabs/D{i}.yaml", i == 69 ? "name: D69\n" : $"name: D{i}\nchildren: [{{ prefab: D{i + 1} }}]\n")).ToArray();

    private static string Garbage()
    {
        var bytes = new byte[4096];
        new Random(19).NextBytes(bytes);
        return Encoding.Latin1.GetString(bytes);
    }

    public static TheoryData<string, int, string> Files => new()
    {
        // name, expected line (0: any line from 1 on), part of the message
        { "recursive alias", 5, "stands inside its own anchor" },
        { "children 20,000 deep", 1, "nested deeper than" },
        { "a value 100,000 lists deep", 4, "nested deeper than" },
        { "alias bomb", 10, "aliases expand the file" },
        { "prefab bomb", 0, "more than 10000 objects" },
        { "prefab chain 70 deep", 0, "nested deeper than 64" },
        { "tab at line 40", 40, "YAML:" },
        { "tab in a key's indentation at line 40", 40, "YAML:" },
        { "unclosed flow map", 2, "YAML:" },
        { "empty", 1, "the scene file is empty" },
        { "comments only", 1, "the scene file is empty" },
        { "a null document", 1, "the scene file is empty" },
        { "binary garbage", 0, "" },
    };

    private static (string Scene, (string, string)[] More) Make(string name) => name switch
    {
        "recursive alias" => ("objects:\n  - name: A\n    children: &a\n      - name: B\n        children: *a\n", []),
        "children 20,000 deep" => ("objects: [" + Repeat("{ name: a, children: [", 20_000) + Repeat("]}", 20_000) + "]\n", []),
        "a value 100,000 lists deep" => ("objects:\n  - name: A\n    components:\n      - { type: YamlProbe, words: " + Repeat("[", 100_000) + Repeat("]", 100_000) + " }\n", []),
        "alias bomb" => (AliasBomb(), []),
        "prefab bomb" => ("objects:\n  - prefab: P3\n", PrefabBomb()),
        "prefab chain 70 deep" => ("objects:\n  - prefab: D0\n", PrefabChain()),
        "tab at line 40" => ("objects:\n" + Repeat("  - name: Fine\n", 38) + "\t- name: Tabbed\n", []),
        "tab in a key's indentation at line 40" => ("objects:\n  - name: A\n" + Repeat("    tag: x\n", 1) + Repeat("    # note\n", 35) + "    components:\n\t      - YamlProbe\n", []),
        "unclosed flow map" => ("objects:\n  - { name: A, tag: B\n  - name: C\n", []),
        "empty" => ("", []),
        "comments only" => ("# nothing yet\n# still nothing\n", []),
        "a null document" => ("~\n", []),
        "binary garbage" => (Garbage(), []),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_scene_gives_a_file_line_error_in_seconds(string name, int line, string fragment)
    {
        var (scene, more) = Make(name);
        var clock = Stopwatch.StartNew();
        var (world, built) = Build(scene, more);
        var checkedErrors = new ContentChecker(Library([("scenes/Test.yaml", scene), .. more]), Assets(), Components()).CheckAll();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"took {clock.Elapsed}");

        var error = Assert.Single(built.Errors, e => e.Message.Contains(fragment, StringComparison.Ordinal));
        if (line > 0) Assert.True(error.Line == line, $"expected line {line}: {error}");
        else Assert.True(error.Line >= 1, error.ToString());
        Assert.Contains(error, checkedErrors);
        Assert.True(world.Objects.Count <= 10_001, "the build went past its object limit");
    }

    [Fact]
    public void Aliases_of_finished_nodes_still_work()
    {
        var world = BuildClean("""
            objects:
              - name: A
                components: [{ type: YamlProbe, words: &w [x, y] }]
              - name: B
                components: [{ type: YamlProbe, words: *w }]
            """);
        Assert.Equal(["x", "y"], Get<YamlProbe>(world, "B").words);
    }
}
