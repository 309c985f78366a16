using System.Numerics;
using CozyNest.Content.Scenes;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Calls;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using static CozyNest.Tests.Content.Scenes.SceneTestKit;

namespace CozyNest.Tests.Content.Scenes;

public class SceneStructureTests
{
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void Objects_get_names_tags_flags_transforms_and_layout_rectangles()
    {
        var world = BuildClean("""
            objects:
              - name: Canvas
                tag: UI
                position: [10, 0]
                children:
                  - name: World
                    position: [12, 1, 2]
                    rotation: 90
                    scale: 2
                  - name: Local
                    local: [1, 1]
                    rotation: [0, 0, 45]
                    scale: [1, 3]
                    active: false
                    children: [{ name: Under }]
                  - name: Panel
                    rect: { size: [400, 300], pivot: [0, 1], pos: [5, 6] }
            """);
        var canvas = world.FindPath("Canvas")!;
        Assert.Equal("UI", canvas.Tag);
        var w = world.FindPath("Canvas/World")!.Transform;
        Near(new Vector3(2, 1, 2), w.LocalPosition);
        Assert.Equal(90f, w.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), w.LocalScale);
        var local = world.FindPath("Canvas/Local")!;
        Near(new Vector3(11, 1, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 3, 1), local.Transform.LocalScale);
        Assert.False(local.ActiveSelf);
        Assert.False(world.FindPath("Canvas/Local/Under")!.ActiveInHierarchy);
        var rect = Get<RectTransform>(world, "Canvas/Panel");
        Assert.Equal((new Vector2(400, 300), new Vector2(0, 1), new Vector2(5, 6)), (rect.Size, rect.Pivot, rect.AnchoredPosition));
    }

    [Fact]
    public void References_point_forward_and_along_relative_paths()
    {
        var world = BuildClean("""
            objects:
              - name: First
                components:
                  - type: YamlProbe
                    other: { ref: /Later/Deep }
                    target: { ref: ../Later }
                    targets: [{ ref: /Later }, { ref: Kid }]
                children: [{ name: Kid, components: [YamlTarget] }]
              - name: Later
                components: [YamlTarget]
                children: [{ name: Deep }]
            """);
        var probe = Get<YamlProbe>(world, "First");
        Assert.Same(world.FindPath("Later/Deep"), probe.other);
        Assert.Same(Get<YamlTarget>(world, "Later"), probe.target);
        Assert.Equal([Get<YamlTarget>(world, "Later"), Get<YamlTarget>(world, "First/Kid")], probe.targets);
    }

    private static readonly (string, string)[] Prefabs =
    [
        ("prefabs/Panel.yaml", """
            name: Panel
            local: [0, 0]
            components: [YamlTarget]
            children:
              - name: Title
                position: [0, 1]
                components:
                  - type: YamlProbe
                    label: Default
                    curve: ease
                    other: { ref: .. }
                    clicked: [{ target: .., component: YamlTarget, method: Hit, arg: 1 }]
              - name: Slot
                prefab: ui/Badge
            """),
        ("prefabs/ui/Badge.yaml", """
            name: Badge
            components: [{ type: YamlProbe, count: 1 }]
            """),
    ];

    [Fact]
    public void Prefab_instances_take_their_own_name_place_and_overrides()
    {
        var world = BuildClean("""
            objects:
              - name: Canvas
                position: [10, 0]
                children:
                  - prefab: Panel
                    name: Left
                    position: [12, 0]
                    overrides:
                      Title: { YamlProbe: { label: Hi, curve: { Name: mine } } }
                      Slot: { active: false, YamlProbe: { count: 5 } }
                    children: [{ name: Extra }]
                  - prefab: Panel
                    name: Right
            """, Prefabs);
        var left = world.FindPath("Canvas/Left")!;
        var leftTitle = Get<YamlProbe>(world, "Canvas/Left/Title");
        var rightTitle = Get<YamlProbe>(world, "Canvas/Right/Title");
        Assert.Equal(("Hi", "Default"), (leftTitle.label, rightTitle.label));
        Assert.Equal(("mine", "ease"), (leftTitle.curve!.Name, rightTitle.curve!.Name));
        Assert.Same(Ease, rightTitle.curve);
        Assert.Same(left, leftTitle.other);
        Near(new Vector3(12, 1, 0), world.FindPath("Canvas/Left/Title")!.Transform.Position);
        Near(new Vector3(10, 1, 0), world.FindPath("Canvas/Right/Title")!.Transform.Position);
        Assert.Equal((5, false), (Get<YamlProbe>(world, "Canvas/Left/Slot").count, world.FindPath("Canvas/Left/Slot")!.ActiveSelf));
        Assert.Equal(1, Get<YamlProbe>(world, "Canvas/Right/Slot").count);
        Assert.NotNull(world.FindPath("Canvas/Left/Extra"));

        // The event inside each instance calls its own instance's root.
        rightTitle.clicked.Invoke();
        Assert.Equal((0, 1), (Get<YamlTarget>(world, "Canvas/Left").hits, Get<YamlTarget>(world, "Canvas/Right").hits));
    }

    [Fact]
    public void A_prefab_can_be_made_in_a_running_world()
    {
        var world = new World();
        var host = world.CreateObject("Host");
        var result = Builder(Library(Prefabs)).InstantiatePrefab(world, "Panel", host.Transform);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Same(host, result.Roots.Single().Transform.Parent!.GameObject);
        Assert.Equal("Default", Get<YamlProbe>(world, "Host/Panel/Title").label);
    }

    [Fact]
    public void Event_actions_call_the_named_method_with_their_argument()
    {
        var world = BuildClean("""
            objects:
              - name: Button
                components:
                  - type: YamlProbe
                    clicked:
                      - { target: /Receiver, component: YamlTarget, method: Hit, arg: 3 }
                      - { target: /Receiver, component: YamlTarget, method: Say, arg: "7" }
                      - { target: /Receiver, method: Ping }
                      - { target: /Receiver, component: YamlTarget, method: SetLevel, value: true }
              - name: Receiver
                components: [YamlTarget]
            """);
        Get<YamlProbe>(world, "Button").clicked.Invoke(0.5f);
        var r = Get<YamlTarget>(world, "Receiver");
        Assert.Equal((3, "7", 1, 0.5f), (r.hits, r.said, r.pings, r.level));
    }

    [Fact]
    public void Fields_are_set_before_components_wake_and_aliases_lead_to_scenes()
    {
        var content = Library(
            ("index.yaml", "start: HomeTitle\naliases: { Home: HomeTitle, Front: Home }\n"),
            ("scenes/HomeTitle.yaml", """
                objects:
                  - name: Reader
                    components: [{ type: YamlAwakeReader, count: 12, other: { ref: /Later } }]
                  - name: Later
                """));
        var world = new World { RethrowExceptions = true };
        var source = new YamlSceneSource(content, Assets(), Components()) { ThrowOnErrors = true };
        world.Scenes.Source = source;
        Assert.Equal("HomeTitle", source.StartScene);
        Assert.True(world.Scenes.LoadNow("Front"));
        Assert.Equal("HomeTitle", world.Scenes.ActiveSceneName);
        var reader = Get<YamlAwakeReader>(world, "Reader");
        Assert.Equal(12, reader.countInAwake);
        Assert.Same(world.FindPath("Later"), reader.otherInAwake);
        Assert.Null(source.Resolve("Nowhere"));
    }

    [Fact]
    public void Engine_settings_classes_are_written_inline_as_maps()
    {
        var world = BuildClean("""
            objects:
              - name: Bird
                components:
                  - type: Animator
                    Controller:
                      Name: Bird
                      Parameters: [{ Name: Fly, Type: Trigger }]
                      Layers:
                        - States:
                            - Name: Idle
                              Clip:
                                Length: 1
                                Loop: true
                                FloatCurves: [{ Path: Wing, Property: Angle, Keys: [{ Time: 0, Value: 0 }, { Time: 1, Value: 30 }] }]
                                SpriteCurves: [{ Keys: [{ Time: 0, Sprite: ui/gear }] }]
                                Events: [{ Time: 0.5, Method: Flap, Argument: 2 }]
                          Transitions: [{ From: Idle, To: Idle, Conditions: [{ Parameter: Fly }] }]
                  - { type: ParticleEffect, StartColor: "#FFCC00", EndColor: [1, 1, 1, 0], Shape: Box, BoxSize: [2, 1], Burst: 12 }
            """);
        var controller = Get<Animator>(world, "Bird").Controller!;
        var clip = controller.Layers[0].States[0].Clip!;
        Assert.Equal(AnimatorParameterType.Trigger, controller.Parameters[0].Type);
        Assert.Equal(new Keyframe(1, 30), clip.FloatCurves[0].Keys[1]);
        Assert.Equal("ui/gear", clip.SpriteCurves[0].Keys[0].Sprite!.Id);
        Assert.Equal((CallArgumentKind.Int, 2), (clip.Events[0].Argument.Kind, clip.Events[0].Argument.IntValue));
        Assert.Equal("Fly", controller.Layers[0].Transitions[0].Conditions[0].Parameter);
        var particles = Get<ParticleEffect>(world, "Bird");
        Assert.Equal((ParticleEmissionShape.Box, 12, 0f), (particles.Shape, particles.Burst, particles.EndColor!.Value.A));
    }
}
