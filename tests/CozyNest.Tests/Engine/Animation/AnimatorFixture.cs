using CozyNest.Engine.Animation;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Math;
using CozyNest.Engine.Scene;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Animation;

/// <summary>Something animated: a few properties and methods that clip events call.</summary>
public sealed class Probe : Component
{
    public float Glow;
    public Sprite? Sprite;
    public Color Tint = Color.White;
    public readonly List<string> Calls = new();

    private void Footstep() => Calls.Add("Footstep");
    private void Hop(int n) => Calls.Add($"Hop {n}");
    private void Sway(float f) => Calls.Add($"Sway {f}");
    private void Say(string s) => Calls.Add($"Say {s}");
}

/// <summary>
/// A hero with an animator: Idle (looping, 1 s), Jump (0.5 s, rises 2 units, back to Idle at its
/// end), Walk (looping, 1 s, two sprites). Any state jumps on the "Jump" trigger; "Walking" moves
/// between Idle and Walk.
/// </summary>
public sealed class AnimatorFixture
{
    public static readonly Sprite StepA = new("step_a", 10, 10);
    public static readonly Sprite StepB = new("step_b", 10, 10);

    public AnimatorFixture()
    {
        Idle = new AnimationClip { Name = "Idle", Length = 1f, Loop = true };
        Idle.FloatCurves.Add(Curve("", "Probe", "glow", (0f, 0f), (1f, 1f)));
        Jump = new AnimationClip { Name = "Jump", Length = 0.5f };
        Jump.FloatCurves.Add(Curve("", "Transform", "position.y", (0f, 0f), (0.5f, 2f)));
        Walk = new AnimationClip { Name = "Walk", Length = 1f, Loop = true };
        Walk.SpriteCurves.Add(new SpriteCurve
        {
            ComponentType = "Probe", Property = "sprite",
            Keys = { new SpriteKeyframe(0f, StepA), new SpriteKeyframe(0.5f, StepB) },
        });

        var layer = new AnimatorLayer
        {
            DefaultState = "Idle",
            States = { new AnimatorState("Jump", Jump), new AnimatorState("Idle", Idle), new AnimatorState("Walk", Walk) },
            Transitions =
            {
                new AnimatorTransition { To = "Jump", Conditions = { new AnimatorCondition("Jump") }, CanTransitionToSelf = false },
                new AnimatorTransition { From = "Jump", To = "Idle", HasExitTime = true },
                new AnimatorTransition { From = "Idle", To = "Walk", Conditions = { new AnimatorCondition("Walking", true) } },
                new AnimatorTransition { From = "Walk", To = "Idle", Conditions = { new AnimatorCondition("Walking", false) } },
            },
        };
        Controller = new AnimatorController
        {
            Name = "Hero",
            Layers = { layer },
            Parameters = { new AnimatorParameter("Jump", AnimatorParameterType.Trigger), new AnimatorParameter("Walking", AnimatorParameterType.Bool) },
        };

        Game.World.BeginBatch();
        Hero = Game.Object("Hero");
        Probe = Hero.AddComponent<Probe>();
        Lid = Game.Object("Lid", Game.Object("Eyes", Hero));
        LidProbe = Lid.AddComponent<Probe>();
        Animator = Hero.AddComponent<Animator>();
        Animator.Controller = Controller;
        Game.World.EndBatch();
    }

    public GameHarness Game { get; } = new();
    public AnimationClip Idle { get; }
    public AnimationClip Jump { get; }
    public AnimationClip Walk { get; }
    public AnimatorController Controller { get; }
    public GameObject Hero { get; }
    public Probe Probe { get; }
    public GameObject Lid { get; }
    public Probe LidProbe { get; }
    public Animator Animator { get; }

    /// <summary>Steps frames of 20 ms.</summary>
    public void Run(float seconds) => Game.Step((int)MathF.Round(seconds / 0.02f), 0.02f);

    public static FloatCurve Curve(string path, string? type, string property, params (float Time, float Value)[] keys)
    {
        var c = new FloatCurve { Path = path, ComponentType = type, Property = property };
        foreach (var (t, v) in keys) c.Keys.Add(new Keyframe(t, v));
        return c;
    }
}
