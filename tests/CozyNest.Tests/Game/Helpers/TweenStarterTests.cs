using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;
using CozyNest.Tests.Harness;
using EM = CozyNest.Game.helpers.ExtensionMethods;

namespace CozyNest.Tests.Game.Helpers;

/// <summary>Notes the completion and update calls that reach it.</summary>
public sealed class CallRecorder : Component
{
    public readonly List<string> Calls = new();
    public readonly List<float> Values = new();

    public void Done() => Calls.Add("Done");

    public void Done(int n) => Calls.Add("Done:" + n);

    public void Tick(float v) => Values.Add(v);
}

public class TweenStarterTests
{
    private static readonly Vector3 Home = new(5, 5, 0);
    private static readonly Vector3 A = new(1, 0, 10);
    private static readonly Vector3 B = new(3, 0, 0);

    private readonly GameHarness h = new();
    private readonly GameObject obj, a, b;
    private readonly CallRecorder recorder;

    public TweenStarterTests()
    {
        obj = h.Object("obj");
        obj.Transform.Position = Home;
        obj.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        obj.SetActive(false);
        a = h.Object("a");
        a.Transform.Position = A;
        b = h.Object("b");
        b.Transform.Position = B;
        recorder = h.Add<CallRecorder>("listener");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public delegate void Starter(GameObject obj, GameObject a, GameObject b, GameObject target);

    public static TheoryData<string, Starter, bool, Vector3, Vector3, float> MoveRecipes => new()
    {
        { "moveTo objects", (o, a, b, t) => EM.moveTo(o, a, b, 0.5f), true, A, B, 0.5f },
        { "moveTo point", (o, a, b, t) => EM.moveTo(o, a, new Vector3(3, 1, 0), 0.5f), false, A, new Vector3(3, 1, 0), 0.5f },
        { "moveTo offset", (o, a, b, t) => EM.moveTo(o, a, 1, 2, 0.5f), false, A, new Vector3(2, 2, 0), 0.5f },
        { "resetObjPos", (o, a, b, t) => EM.resetObjPos(o, B, true), false, Home, B, 0.3f },
        { "moveToEffect", (o, a, b, t) => EM.moveToEffect(o, a, b, EaseType.EaseOutBack, 0.5f), true, A, B, 0.5f },
        { "moveFromEffect", (o, a, b, t) => EM.moveFromEffect(o, a, EaseType.EaseInCirc, 0.5f), true, A, Home, 0.5f },
        { "moveToEffectHome", (o, a, b, t) => EM.moveToEffectHome(o, a, b, EaseType.Spring, 0.5f, t, "Done", 1), true, B, Home, 0.5f },
    };

    [Theory]
    [MemberData(nameof(MoveRecipes))]
    public void Move_starters_show_place_and_end_as_their_recipe_says(string recipe, Starter start, bool shows, Vector3 from, Vector3 to, float time)
    {
        start(obj, a, b, recorder.GameObject);

        Assert.True(shows == obj.ActiveSelf, recipe);
        AssertNear(from, obj.Transform.Position);
        h.Run(time);
        AssertNear(to, obj.Transform.Position);
    }

    [Fact]
    public void moveTo_runs_at_constant_speed()
    {
        EM.moveTo(obj, a, b, 0.5f);
        h.Run(0.25f);
        AssertNear((A + B) / 2, obj.Transform.Position);
        h.Run(0.25f);
        AssertNear(B, obj.Transform.Position);
        h.Run(0.25f);
        AssertNear(B, obj.Transform.Position);
    }

    public static TheoryData<string, Starter, bool, Vector3, Vector3, float> ScaleRecipes => new()
    {
        { "scaleTo", (o, a, b, t) => EM.scaleTo(o, 1, 2, 3, 0.5f), false, new Vector3(0.8f, 0.8f, 1), new Vector3(1, 2, 3), 0.5f },
        { "popUp", (o, a, b, t) => EM.popUp(o, 1, 0, 0.7f), true, Vector3.One, Vector3.Zero, 0.7f },
        { "DreamShow", (o, a, b, t) => EM.DreamShow(o), true, Vector3.Zero, new Vector3(0.8f), 1f },
        { "DreamHide", (o, a, b, t) => EM.DreamHide(o), true, new Vector3(0.8f, 0.8f, 1), Vector3.Zero, 1f },
    };

    [Theory]
    [MemberData(nameof(ScaleRecipes))]
    public void Scale_starters_show_and_grow_as_their_recipe_says(string recipe, Starter start, bool shows, Vector3 from, Vector3 to, float time)
    {
        start(obj, a, b, recorder.GameObject);

        Assert.True(shows == obj.ActiveSelf, recipe);
        AssertNear(from, obj.Transform.LocalScale);
        h.Run(time - 0.1f);
        Assert.True(Vector3.Distance(to, obj.Transform.LocalScale) > 1e-3f, recipe + " ended early");
        h.Run(0.1f);
        AssertNear(to, obj.Transform.LocalScale);
        Assert.Equal(shows, obj.ActiveSelf);
    }

    public static TheoryData<string, Starter, string> Completions => new()
    {
        { "moveTo", (o, a, b, t) => EM.moveTo(o, a, b, 0.5f, t, "Done"), "Done" },
        { "moveTo int", (o, a, b, t) => EM.moveTo(o, a, b, 0.5f, t, "Done", 7), "Done:7" },
        { "moveTo point", (o, a, b, t) => EM.moveTo(o, a, B, 0.5f, t, "Done"), "Done" },
        { "moveToEffect", (o, a, b, t) => EM.moveToEffect(o, a, b, EaseType.Linear, 0.5f, t, "Done"), "Done" },
        { "moveToEffect int", (o, a, b, t) => EM.moveToEffect(o, a, b, EaseType.Linear, 0.5f, t, "Done", 2), "Done:2" },
        { "moveFromEffect", (o, a, b, t) => EM.moveFromEffect(o, a, EaseType.Linear, 0.5f, t, "Done"), "Done" },
        { "moveFromEffect int", (o, a, b, t) => EM.moveFromEffect(o, a, EaseType.Linear, 0.5f, t, "Done", 3), "Done:3" },
        { "moveToEffectHome", (o, a, b, t) => EM.moveToEffectHome(o, a, b, EaseType.Linear, 0.5f, t, "Done", 4), "Done:4" },
        { "scaleTo", (o, a, b, t) => EM.scaleTo(o, 2, 2, 2, 0.5f, t, "Done"), "Done" },
        { "scaleTo int", (o, a, b, t) => EM.scaleTo(o, 2, 2, 2, 0.5f, t, "Done", 5), "Done:5" },
        { "popUp", (o, a, b, t) => EM.popUp(o, 1, 0, 0.5f, t, "Done"), "Done" },
        { "popUp int", (o, a, b, t) => EM.popUp(o, 1, 0, 0.5f, t, "Done", 6), "Done:6" },
        { "RotateTo", (o, a, b, t) => EM.RotateTo(o, a, b, 0.5f, t, "Done"), "Done" },
        { "RotateTo int", (o, a, b, t) => EM.RotateTo(o, a, b, 0.5f, t, "Done", 8), "Done:8" },
        { "ValueUpdate", (o, a, b, t) => EM.ValueUpdate(o, 0, 1, 0.5f, t, "Tick", "Done"), "Done" },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_completion_call_reaches_the_target_once_when_the_tween_ends(string recipe, Starter start, string expected)
    {
        recorder.GameObject.SetActive(false); // hidden targets are reached too
        start(obj, a, b, recorder.GameObject);

        h.Run(0.5f - GameHarness.FrameTime);
        Assert.True(recorder.Calls.Count == 0, recipe + " completed early");
        h.Run(1f);
        Assert.Equal(new[] { expected }, recorder.Calls);
    }

    [Fact]
    public void A_completion_target_without_the_method_is_silent()
    {
        var deaf = h.Object("deaf");
        deaf.AddComponent<RectTransform>();
        EM.popUp(obj, 1, 0, 0.2f, deaf, "DoLevelEnd");
        EM.moveTo(obj, a, b, 0.2f, deaf, "DoLevelEnd", 3);

        h.Run(0.5f);

        Assert.Empty(h.World.Log.Lines);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_scaleTo_during_a_popUp_stops_it_so_its_completion_never_comes()
    {
        EM.popUp(obj, 1, 0, 0.7f, recorder.GameObject, "Done", 1);
        h.Run(0.2f);
        EM.scaleTo(obj, 2, 2, 2, 0.3f);
        h.Run(1f);

        Assert.Empty(recorder.Calls);
        AssertNear(new Vector3(2), obj.Transform.LocalScale);
    }

    [Fact]
    public void The_tutorial_hand_loops_from_its_source_and_restarts_there_after_HideHand()
    {
        EM.arrowhandAnim(obj, a, b, 0.5f);
        Assert.True(obj.ActiveSelf);
        h.Run(0.75f);
        AssertNear((A + B) / 2, obj.Transform.Position); // second lap, half way

        EM.HideHand(obj);
        var stoppedAt = obj.Transform.Position;
        h.Run(0.3f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(stoppedAt, obj.Transform.Position);

        EM.arrowhandAnim(obj, a, b, 0.5f);
        Assert.True(obj.ActiveSelf);
        AssertNear(A, obj.Transform.Position);
        h.Run(0.25f);
        AssertNear((A + B) / 2, obj.Transform.Position);
    }

    [Fact]
    public void With_the_tutorial_switched_off_the_hand_stays_hidden_and_still()
    {
        h.World.Store.SetInt(StoreKeys.MiniTutor.Name, 0);
        obj.SetActive(true);

        EM.arrowhandAnim(obj, a, b, 0.5f);
        h.Run(0.3f);

        Assert.False(obj.ActiveSelf);
        Assert.Equal(Home, obj.Transform.Position);
        Assert.False(TweenEngine.For(h.World).IsTweening(obj));
    }

    [Fact]
    public void ValueUpdate_reports_to_its_target_but_belongs_to_obj()
    {
        obj.SetActive(true);
        EM.ValueUpdate(obj, 0, 1, 1f, recorder.GameObject, "Tick", "Done");
        h.Run(0.5f);

        Assert.Equal(30, recorder.Values.Count);
        Assert.Equal(0.5f, recorder.Values[^1], 4);
        Assert.Equal(recorder.Values.OrderBy(v => v), recorder.Values);
        Assert.Equal(Home, obj.Transform.Position);

        EM.HideHand(obj);
        h.Run(1f);
        Assert.Equal(30, recorder.Values.Count);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void FadeTo_shows_the_object_and_fades_on_while_the_game_is_paused()
    {
        var image = obj.AddComponent<Image>();
        h.World.Time.TimeScale = 0f;

        EM.FadeTo(obj, 0f, 1f, 0.5f);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(0f, image.RenderAlpha);
        h.Run(0.25f);
        Assert.Equal(0.5f, image.RenderAlpha, 3);
        h.Run(0.25f);
        Assert.Equal(1f, image.RenderAlpha, 3);
    }

    public static TheoryData<string, Starter, float> Rotations => new()
    {
        // lid turned only about z → (0, 0, end)
        { "RotateToZ", (o, a, b, t) => EM.RotateToZ(o, a, 90f, 0.5f), 90f },
        // the end object's quaternion components as angles: 90° about z has z = sin 45°
        { "RotateTo", (o, a, b, t) => EM.RotateTo(o, a, b, 0.5f), MathF.Sqrt(0.5f) },
        // the end object's world position read as angles
        { "RotateTo with completion", (o, a, b, t) => EM.RotateTo(o, a, b, 0.5f, t, "Done"), 45f },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotate_starters_begin_at_the_start_objects_rotation_and_end_at_their_recipes_angle(string recipe, Starter start, float endZ)
    {
        a.Transform.EulerAngles = new Vector3(0, 0, 30);
        b.Transform.EulerAngles = new Vector3(0, 0, 90);
        b.Transform.Position = new Vector3(0, 0, 45);
        obj.SetActive(true);

        start(obj, a, b, recorder.GameObject);

        Assert.Equal(30f, obj.Transform.EulerAngles.Z, 3);
        h.Run(0.5f);
        var end = obj.Transform.EulerAngles;
        Assert.True(MathF.Abs(Euler.DeltaAngle(end.Z, endZ)) < 1e-2f && end.X < 1e-2f && end.Y < 1e-2f, $"{recipe}: {end}");
    }

    [Fact]
    public void The_lid_turns_the_short_way_across_zero()
    {
        a.Transform.EulerAngles = new Vector3(0, 0, 340);
        EM.RotateToZ(obj, a, 20f, 0.5f);
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            float z = obj.Transform.EulerAngles.Z;
            Assert.True(z >= 339.99f || z <= 20.01f, $"swung round through {z}");
        }
        Assert.Equal(20f, obj.Transform.EulerAngles.Z, 2);
    }
}
