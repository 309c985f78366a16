using System.Numerics;
using static CozyNest.Tests.Content.Scenes.SceneTestKit;

namespace CozyNest.Tests.Content.Scenes;

public class PrefabParameterTests
{
    private const string File = "content/scenes/Test.yaml";
    private const string Item = "content/prefabs/Item.yaml";

    private static readonly (string, string)[] Prefabs =
    [
        ("prefabs/Item.yaml", """
            params: { count: 1, icon: ui/gear, at: [0, 0], home: .., label: plain, hit: 1, words: [a] }
            name: Item
            position: $at
            components:
              - type: YamlProbe
                count: $count
                icon: $icon
                label: "${label} item"
                words: $words
                other: { ref: $home }
                clicked: [{ target: $home, component: YamlTarget, method: Hit, arg: $hit }]
            """),
        ("prefabs/Pair.yaml", """
            params: { icon: ui/gear }
            name: Pair
            components: [YamlTarget]
            children:
              - { prefab: Item, name: One, with: { icon: $icon } }
              - { prefab: Item, name: Two, with: { icon: $icon, count: 2 } }
            """),
    ];

    [Fact]
    public void An_instance_sets_parameters_in_one_line_and_the_rest_keep_their_defaults()
    {
        var world = BuildClean("""
            objects:
              - name: Manager
                position: [100, 0]
                components: [YamlTarget]
                children:
                  - { prefab: Item, name: Plain }
                  - name: Shelf
                    children:
                      - prefab: Item
                        name: Deep
                        with: { count: 7, icon: ui/star, at: [5, 6], home: ../.., label: "big red", hit: 3, words: [x, y] }
              - { prefab: Pair }
              - { prefab: Pair, name: Starry, with: { icon: ui/star } }
            """, Prefabs);
        var plain = Get<YamlProbe>(world, "Manager/Plain");
        var deep = Get<YamlProbe>(world, "Manager/Shelf/Deep");
        var manager = Get<YamlTarget>(world, "Manager");
        Assert.Equal((1, "ui/gear", "plain item", "a"), (plain.count, plain.icon!.Id, plain.label, string.Join(",", plain.words)));
        Assert.Equal((7, "ui/star", "big red item", "x,y"), (deep.count, deep.icon!.Id, deep.label, string.Join(",", deep.words)));
        // A relative path in the prefab starts at the instance, wherever it stands.
        Assert.Same(manager.GameObject, plain.other);
        Assert.Same(manager.GameObject, deep.other);
        Assert.Equal(new Vector3(105, 6, 0), world.FindPath("Manager/Shelf/Deep")!.Transform.Position);
        deep.clicked.Invoke();
        plain.clicked.Invoke();
        Assert.Equal(4, manager.hits);
        // A prefab passes its own parameters on to the prefabs inside it.
        Assert.Equal(("ui/gear", "ui/star", 2), (Get<YamlProbe>(world, "Pair/One").icon!.Id,
            Get<YamlProbe>(world, "Starry/One").icon!.Id, Get<YamlProbe>(world, "Starry/Two").count));
    }

    public static TheoryData<string, string> Errors => new()
    {
        // A name the prefab does not declare, a value of the wrong kind, a bad path: at the instance.
        { "  - { prefab: Item, with: { colour: red } }\n", $"{File}:5: prefab \"Item\" has no parameter \"colour\" (it has at, count, hit, home, icon, label, words)" },
        { "  - { prefab: Item, with: { count: lots } }\n", $"{File}:5: object \"Shelf/Item\", field \"count\" of YamlProbe: expected a whole number, got \"lots\" (parameter \"count\" of prefab \"Item\")" },
        { "  - { prefab: Item, with: { at: [1] } }\n", $"{File}:5: object \"Shelf/Item\", field \"position\": expected [x, y] or [x, y, z]" },
        { "  - { prefab: Item, with: { home: /Nowhere } }\n", $"{File}:5: object \"Shelf/Item\", field \"other\" of YamlProbe: no object at \"/Nowhere\" (parameter \"home\" of prefab \"Item\")" },
        { "  - { prefab: Item, with: { label: [a, b] } }\n", $"{Item}:8: parameter \"label\" is a list; only a plain value can stand inside a text" },
        { "  - { prefab: Item, with: 3 }\n", $"{File}:5: \"with\" is a map of parameter: value, got \"3\"" },
        { "  - { prefab: Plain, with: { a: 1 } }\n", $"{File}:5: prefab \"Plain\" has no parameter \"a\" (it has none)" },
        // A use the prefab does not declare, or a bad declaration: in the prefab.
        { "  - { prefab: Typo }\n", "content/prefabs/Typo.yaml:3: unknown parameter \"$cuont\" (declared: count)" },
        { "  - { prefab: BadDecl }\n", "content/prefabs/BadDecl.yaml:1: \"params\" is a map of name: default, got a list" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Errors_name_the_file_and_line_where_the_mistake_was_written(string instance, string expectedStart)
    {
        var (_, result) = Build("objects:\n  - name: Shelf\n    components: [YamlTarget]\n    children:\n  " + instance, [.. Prefabs,
            ("prefabs/Plain.yaml", "name: Plain\n"),
            ("prefabs/Typo.yaml", "params: { count: 1 }\nname: Typo\ncomponents: [{ type: YamlProbe, count: $cuont }]\n"),
            ("prefabs/BadDecl.yaml", "params: [count]\nname: BadDecl\n")]);
        // One mistake may show in every field that uses the parameter, always at the same place.
        Assert.NotEmpty(result.Errors);
        Assert.StartsWith(expectedStart, result.Errors[0].ToString());
        var place = expectedStart[..(expectedStart.IndexOf(": ", StringComparison.Ordinal) + 1)];
        Assert.All(result.Errors, e => Assert.StartsWith(place, e.ToString()));
    }

    [Fact]
    public void A_prefab_with_parameters_is_checked_on_its_own_with_its_defaults()
    {
        var content = Library([.. Prefabs, ("prefabs/BadDefault.yaml", "params: { n: many }\nname: BadDefault\ncomponents: [{ type: YamlProbe, count: $n }]\n")]);
        var errors = new CozyNest.Content.Scenes.ContentChecker(content, Assets(), Components()).CheckAll().Select(e => e.ToString());
        Assert.Contains(errors, e => e.StartsWith("content/prefabs/BadDefault.yaml:1: object \"BadDefault\", field \"count\" of YamlProbe: expected a whole number"));
        Assert.DoesNotContain(errors, e => e.Contains("Item.yaml") || e.Contains("Pair.yaml"));
    }

    [Fact]
    public void Repeats_by_alias_are_worked_out_once()
    {
        // Five tenfold levels of aliases: a hundred thousand uses of the parameter if walked as a tree
        // (more would pass the limit on expanded values every content file has).
        var bomb = new System.Text.StringBuilder("params: { n: 1 }\nname: Bomb\njunk:\n  l0: &l0 [$n, $n, $n, $n, $n, $n, $n, $n, $n, $n]\n");
        for (int i = 1; i < 5; i++)
            bomb.Append($"  l{i}: &l{i} [{string.Join(", ", Enumerable.Repeat($"*l{i - 1}", 10))}]\n");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var (_, result) = Build("objects:\n  - prefab: Bomb\n", ("prefabs/Bomb.yaml", bomb.ToString()));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"took {watch.Elapsed}");
        Assert.Contains(result.Errors, e => e.ToString().StartsWith("content/prefabs/Bomb.yaml:3: object \"Bomb\": unknown key \"junk\"", StringComparison.Ordinal));
    }
}
