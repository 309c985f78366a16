using System.Numerics;
using CozyNest.Engine.Math;
using static CozyNest.Tests.Content.Scenes.SceneTestKit;

namespace CozyNest.Tests.Content.Scenes;

public class SceneValueTests
{
    private static YamlProbe BuildProbe(string fields)
    {
        var world = BuildClean($$"""
            objects:
              - name: Probe
                components:
                  - { type: YamlProbe, {{fields}} }
                children:
                  - name: Child
                    components: [YamlTarget]
                    children: [{ name: Grandchild, components: [YamlTarget] }]
              - name: Other
                components: [YamlTarget]
            """);
        return Get<YamlProbe>(world, "Probe");
    }

    public static TheoryData<string, Func<YamlProbe, object?>, object?> Values => new()
    {
        { "count: -3", p => p.count, -3 },
        { "speed: 2.5", p => p.speed, 2.5f },
        { "ratio: 1e-3", p => p.ratio, 0.001 },
        { "flag: true", p => p.flag, true },
        { "label: 'a: b'", p => p.label, "a: b" },
        { "label: 42", p => p.label, "42" },
        { "mood: Happy", p => p.mood, YamlMood.Happy },
        { "v2: [1, -2]", p => p.v2, new Vector2(1, -2) },
        { "v3: [1, 2]", p => p.v3, new Vector3(1, 2, 0) },
        { "v3: [1, 2, 3]", p => p.v3, new Vector3(1, 2, 3) },
        { "turn: 90", p => MathF.Round(Euler.FromQuaternion(p.turn).Z), 90f },
        { "tint: '#FF000080'", p => p.tint, new Color(1, 0, 0, 128 / 255f) },
        { "tint: [0.5, 0.25, 1]", p => p.tint, new Color(0.5f, 0.25f, 1, 1) },
        { "maybe: null", p => p.maybe, null },
        { "maybe: 4", p => p.maybe, 4f },
        { "icon: ui/gear", p => p.icon?.Id, "ui/gear" },
        { "icon: { sprite: ui/star }", p => p.icon?.Id, "ui/star" },
        { "sound: click", p => p.sound?.Id, "click" },
        { "sound: { clip: click }", p => p.sound?.Id, "click" },
        { "numbers: [3, 1, 2]", p => string.Join(",", p.numbers), "3,1,2" },
        { "words: [a, b]", p => string.Join(",", p.words), "a,b" },
        { "points: [[1, 2], [3, 4]]", p => p.points[1], new Vector2(3, 4) },
        { "scores: { red: 2, blue: 5 }", p => p.scores["blue"], 5 },
        { "Level: 7", p => p.Level, 7 },
        { "Fixed: [4, 5]", p => string.Join(",", p.Fixed), "4,5" },
        { "Enabled: false", p => p.Enabled, false },
        { "curve: ease", p => p.curve, Ease },
        { "range: { min: 1, max: 2 }", p => (p.range.min, p.range.max), (1f, 2f) },
        // A map fills the class the field already holds, so its other defaults stay.
        { "settings: { size: 3 }", p => (p.settings.rate, p.settings.size), (10f, 3) },
        { "settings: { stages: [{ rate: 2 }, { size: 4 }] }", p => (p.settings.stages[0].rate, p.settings.stages[1].size), (2f, 4) },
        { "other: { ref: /Other }", p => p.other?.Name, "Other" },
        { "other: { ref: . }", p => p.other?.Name, "Probe" },
        { "other: { ref: Child/Grandchild }", p => p.other?.Name, "Grandchild" },
        { "other: { ref: ../Other }", p => p.other?.Name, "Other" },
        { "otherTransform: { ref: Child }", p => p.otherTransform?.GameObject.Name, "Child" },
        { "target: { ref: /Other }", p => p.target?.Name, "Other" },
        { "anyComponent: { ref: Child, component: YamlTarget }", p => p.anyComponent?.Name, "Child" },
        { "targets: [{ ref: Child }, { ref: /Other }]", p => string.Join(",", p.targets.Select(t => t.Name)), "Child,Other" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_is_set(string field, Func<YamlProbe, object?> read, object? expected)
    {
        Assert.Equal(expected, read(BuildProbe(field)));
    }
}
