using static CozyNest.Tests.Content.Scenes.SceneTestKit;

namespace CozyNest.Tests.Content.Scenes;

public class SceneErrorTests
{
    private const string File = "content/scenes/Test.yaml";

    /// <summary>A scene whose line 8 sets one field of the probe on "Canvas/Toy 3".</summary>
    private static string WithField(string line) => $"""
        objects:
          - name: Canvas
            components: [YamlTarget]
            children:
              - name: Toy 3
                components:
                  - type: YamlProbe
                    {line}
        """;

    public static TheoryData<string, string> FieldErrors => new()
    {
        { "count: abc", "expected a whole number, got \"abc\"" },
        { "count: 2.5", "expected a whole number, got \"2.5\"" },
        { "speed: fast", "expected a number, got \"fast\"" },
        { "flag: maybe", "expected true or false, got \"maybe\"" },
        { "label: [a]", "expected a string, got a list" },
        { "mood: Grumpy", "expected one of Calm, Happy, got \"Grumpy\"" },
        { "mood: 1", "expected one of Calm, Happy, got \"1\"" },
        { "v2: [1, 2, 3]", "expected [x, y], got a list" },
        { "tint: '#12'", "expected a colour \"#RRGGBB[AA]\" or [r, g, b, a], got \"#12\"" },
        { "icon: ui/nope", "unknown sprite \"ui/nope\"" },
        { "sound: { clip: boom }", "unknown clip \"boom\"" },
        { "curve: linear", "unknown YamlCurve \"linear\"" },
        { "nosuch: 1", "YamlProbe has no field \"nosuch\"" },
        { "Count: 1", "YamlProbe has no field \"Count\" (did you mean \"count\"?)" },
        { "other: /Canvas", "expected { ref: path }, got \"/Canvas\"" },
        { "other: { ref: /Canvas/Nobody }", "no object at \"/Canvas/Nobody\"" },
        { "other: { ref: ../../.. }", "path \"../../..\" goes above the top of the scene" },
        { "target: { ref: . }", "object \".\" has no YamlTarget" },
        { "anyComponent: { ref: /Canvas, component: Nobody }", "unknown component \"Nobody\"" },
    };

    [Theory]
    [MemberData(nameof(FieldErrors))]
    public void A_bad_field_value_names_file_line_object_and_field(string line, string message)
    {
        var field = line[..line.IndexOf(':')];
        var (_, result) = Build(WithField(line));
        Assert.Equal($"{File}:8: object \"Canvas/Toy 3\", field \"{field}\" of YamlProbe: {message}", Assert.Single(result.Errors).ToString());
    }

    public static TheoryData<string, string> NestedFieldErrors => new()
    {
        { "numbers: [1, x]", "field \"numbers[1]\" of YamlProbe: expected a whole number, got \"x\"" },
        { "settings: { rat: 2 }", "field \"settings.rat\" of YamlProbe: YamlSettings has no field \"rat\"" },
        { "settings: { stages: [{ size: big }] }", "field \"settings.stages[0].size\" of YamlProbe: expected a whole number, got \"big\"" },
        { "clicked: [{ target: /Canvas, component: YamlTarget, method: Nope }]", "field \"clicked[0]\" of YamlProbe: YamlTarget has no method \"Nope\"" },
        { "clicked: [{ target: /Canvas, component: YamlTarget, method: Hit, arg: x }]", "field \"clicked[0]\" of YamlProbe: YamlTarget.Hit cannot be called with a String argument" },
        { "clicked: [{ target: /Canvas, component: YamlProbe, method: Hit }]", "field \"clicked[0]\" of YamlProbe: object \"Canvas\" has no YamlProbe" },
        { "clicked: [{ target: /Canvas, method: Jump }]", "field \"clicked[0]\" of YamlProbe: no component of object \"Canvas\" has a method \"Jump\" without an argument" },
        { "clicked: [{ target: /Nope, method: Ping }]", "field \"clicked[0]\" of YamlProbe: no object at \"/Nope\"" },
        { "clicked: [{ method: Ping, arg: 1, value: true }]", "field \"clicked[0]\" of YamlProbe: an action passes either its arg or the event's value, not both" },
        { "clicked: [{ target: /Canvas, metod: Ping }]", "field \"clicked[0]\" of YamlProbe: unknown key \"metod\" in an action" },
    };

    [Theory]
    [MemberData(nameof(NestedFieldErrors))]
    public void A_bad_value_inside_a_field_names_the_path_to_it(string line, string fragment)
    {
        var (_, result) = Build(WithField(line));
        var error = Assert.Single(result.Errors).ToString();
        Assert.StartsWith($"{File}:8: object \"Canvas/Toy 3\", ", error);
        Assert.Contains(fragment, error);
    }

    public static TheoryData<string, string> ObjectErrors => new()
    {
        { "objects:\n  - name: A\n    components: [Nobody]\n", $"{File}:3: object \"A\": unknown component \"Nobody\"" },
        { "objects:\n  - name: A\n    positon: [1, 2]\n", $"{File}:3: object \"A\": unknown key \"positon\"" },
        { "objects:\n  - name: A\n    position: [1, 2]\n    local: [1, 2]\n", $"{File}:4: object \"A\": give either position or local, not both" },
        { "objects:\n  - name: A\n    rotation: [1, 2]\n", $"{File}:3: object \"A\", field \"rotation\": expected degrees about z or [x, y, z], got a list" },
        { "objects:\n  - tag: T\n", $"{File}:2: object \"GameObject\": an object needs a name" },
        { "objects:\n  - name: A\n    children: [{ prefab: Missing }]\n", $"{File}:3: object \"A/Missing\": unknown prefab \"Missing\"" },
        { "objects:\n  - prefab: Loop\n", "content/prefabs/Loop.yaml:2: object \"Loop/Inner\": prefab \"Loop\" contains itself (Loop > Loop)" },
        { "objects:\n  - prefab: Box\n    overrides: { Lid: { active: false } }\n", $"{File}:3: object \"Box\": override path \"Lid\" matches no object of prefab \"Box\"" },
        { "objects:\n  - prefab: Box\n    overrides: { .: { YamlTarget: { hits: 1 } } }\n", $"{File}:3: object \"Box\": has no YamlTarget to override" },
        { "objects:\n  - name: A\n    components: [{ type: YamlPopupList, items: [a, b] }]\n", $"{File}:3: object \"A\", YamlPopupList: a pop-up list needs at least four items, has 2" },
        { "objects:\n  - name: A\n   x: 1\n  - name: C\n", $"{File}:3: YAML: While parsing a block collection" },
        { "a: 1\nb: {c: 2\nd: 3\n", $"{File}:2: YAML:" },
        { "objects:\n  - name: A\n    name: B\n", $"{File}:3: YAML: Duplicate key name" },
        { "things: []\n", $"{File}:1: unknown key \"things\" (expected objects)" },
    };

    [Theory]
    [MemberData(nameof(ObjectErrors))]
    public void A_bad_object_or_file_names_file_line_and_object(string scene, string expectedStart)
    {
        var (_, result) = Build(scene,
            ("prefabs/Loop.yaml", "name: Loop\nchildren: [{ name: Inner, prefab: Loop }]\n"),
            ("prefabs/Box.yaml", "name: Box\n"));
        Assert.StartsWith(expectedStart, Assert.Single(result.Errors).ToString());
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_and_the_rest_is_still_built()
    {
        var (world, result) = Build("""
            objects:
              - name: A
                components: [{ type: YamlProbe, count: x, label: fine, speed: y }]
              - name: B
                components: [Nobody, YamlTarget]
            """);
        Assert.Equal(3, result.Errors.Count);
        Assert.Equal("fine", Get<YamlProbe>(world, "A").label);
        Assert.NotNull(world.FindPath("B")!.GetComponent<YamlTarget>());
    }
}
