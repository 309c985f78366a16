using System.Numerics;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Math;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Rendering;
using CozyNest.Engine.UI;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Particles;

public class ParticleEffectTests
{
    private const float Frame = 0.05f;

    private readonly GameHarness game = new();

    /// <summary>An effect set up as a scene would (fields first, then it wakes) that starts when
    /// asked, with long-lived particles and no spread.</summary>
    private ParticleEffect Effect(Action<ParticleEffect>? setup = null)
    {
        game.World.BeginBatch();
        var fx = game.Add<ParticleEffect>("Sparkles");
        fx.PlayOnAwake = false;
        fx.Rate = 0f;
        fx.LifetimeMin = fx.LifetimeMax = 100f;
        fx.Duration = 100f;
        setup?.Invoke(fx);
        game.World.EndBatch();
        return fx;
    }

    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(50, 20, 20)]
    public void Burst_emits_at_play_up_to_the_maximum(int burst, int max, int expected)
    {
        var fx = Effect(f => { f.Burst = burst; f.MaxParticles = max; });
        fx.Play();
        Assert.Equal(expected, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(4f, 2f, 8)]
    public void Rate_emits_steadily_over_time(float rate, float seconds, int expected)
    {
        var fx = Effect(f => f.Rate = rate);
        fx.Play();
        game.Step((int)MathF.Round(seconds / Frame), Frame);
        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_one_time_effect_then_stops()
    {
        var fx = Effect(f => { f.Burst = 10; f.LifetimeMin = f.LifetimeMax = 0.5f; f.Duration = 0.2f; f.Looping = false; });
        fx.Play();
        game.Step(9, Frame); // 0.45 s
        Assert.Equal(10, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        game.Step(2, Frame); // 0.55 s
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_one_time_effect_emits_only_for_its_duration()
    {
        var fx = Effect(f => { f.Rate = 10f; f.Duration = 0.5f; f.Looping = false; });
        fx.Play();
        game.Step(40, Frame);
        Assert.Equal(5, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
    }

    [Fact]
    public void A_looping_effect_bursts_again_every_cycle()
    {
        var fx = Effect(f => { f.Burst = 3; f.Duration = 0.5f; });
        fx.Play();
        game.Step(21, Frame); // 1.05 s: start, 0.5 s and 1 s
        Assert.Equal(9, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var fx = Effect(f => { f.Rate = 20f; f.LifetimeMin = f.LifetimeMax = 1f; });
        fx.Play();
        game.Step(10, Frame);
        int alive = fx.ParticleCount;
        Assert.True(alive > 0);

        fx.Stop();
        game.Step(10, Frame);
        Assert.InRange(fx.ParticleCount, 1, alive);
        Assert.False(fx.IsPlaying);
        game.Step(12, Frame);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Stop_and_clear_removes_every_particle_at_once()
    {
        var fx = Effect(f => f.Burst = 8);
        fx.Play();
        fx.StopAndClear();
        game.Step(5, Frame);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 3f)]
    [InlineData(ParticleSimulationSpace.World, 1f)]
    public void Local_particles_follow_the_effect_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        // Flying right at 2 units/s for 0.5 s, then the effect moves 2 units right.
        var fx = Effect(f => { f.Burst = 1; f.Direction = 0f; f.SpeedMin = f.SpeedMax = 2f; f.SimulationSpace = space; });
        fx.Play();
        game.Step(10, Frame);
        fx.Transform.Position = new Vector3(2f, 0f, 0f);
        game.Step(1, 0f);
        Assert.Equal(expectedX, fx.Particles[0].Position.X, 3);
        Assert.Equal(0f, fx.Particles[0].Position.Y, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var fx = Effect(f => { f.Burst = 1; f.SpeedMin = f.SpeedMax = 0f; f.Gravity = 4f; });
        fx.Play();
        game.Step(20, Frame); // 1 s of semi-implicit steps
        float y = fx.Particles[0].Position.Y;
        Assert.InRange(y, -2.2f, -1.8f);
    }

    [Fact]
    public void Size_colour_and_alpha_change_over_life()
    {
        var fx = Effect(f =>
        {
            f.Burst = 1;
            f.LifetimeMin = f.LifetimeMax = 1f;
            f.StartSizeMin = f.StartSizeMax = 2f;
            f.EndSizeMultiplier = 0f;
            f.StartColor = new Color(1f, 0f, 0f);
            f.EndColor = new Color(0f, 0f, 1f);
            f.FadeIn = 0.2f;
            f.FadeOut = 0.5f;
        });
        fx.Play();
        Assert.Equal(0f, fx.Particles[0].Color.A); // fading in from nothing

        game.Step(15, Frame); // three quarters of its life
        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.25f, p.Color.R, 3);
        Assert.Equal(0.75f, p.Color.B, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_particles_unless_the_effect_runs_on_real_time()
    {
        var frozen = Effect(f => f.Rate = 20f);
        var unscaled = Effect(f => { f.Rate = 20f; f.UnscaledTime = true; });
        frozen.Play();
        unscaled.Play();
        game.World.Time.TimeScale = 0f;
        game.Step(10, Frame);
        Assert.Equal(0, frozen.ParticleCount);
        Assert.Equal(10, unscaled.ParticleCount);
    }

    [Fact]
    public void Hiding_the_effect_clears_it_and_showing_it_plays_again_on_awake()
    {
        var fx = Effect(f => { f.Burst = 4; f.PlayOnAwake = true; });
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        fx.GameObject.SetActive(true);
        Assert.Equal(4, fx.ParticleCount);
    }

    [Fact]
    public void Each_particle_is_drawn_as_its_sprite_turned_and_keeping_its_aspect()
    {
        var fx = Effect(f =>
        {
            f.Sprite = new Sprite("petal", 200, 100);
            f.Burst = 2;
            f.SpeedMin = f.SpeedMax = 0f;
            f.StartSizeMin = f.StartSizeMax = 2f;
            f.StartRotationMin = f.StartRotationMax = 90f;
        });
        fx.Transform.Position = new Vector3(1f, 1f, 0f);
        fx.Play();
        var list = new DrawList();
        fx.AddDrawCommands(list, new DrawContext(DrawSpace.World, ScreenMapping.Canvas, GroupState.Default, ApproximateTextMeasurer.Instance));

        Assert.Equal(2, list.Commands.Count);
        var corners = list.VerticesOf(list.Commands[0]).ToArray().Select(v => v.World).ToArray();
        // 2 × 1 units turned a quarter: 1 wide, 2 tall around (1, 1).
        Assert.Equal(0.5f, corners.Min(c => c.X), 3);
        Assert.Equal(1.5f, corners.Max(c => c.X), 3);
        Assert.Equal(0f, corners.Min(c => c.Y), 3);
        Assert.Equal(2f, corners.Max(c => c.Y), 3);
    }
    [Theory]
    [InlineData(1f, 1f, 1f, 20, 2f, 1f)]        // all whole: exactly as set
    [InlineData(0.5f, 0.5f, 0.6f, 10, 1f, 0.6f)] // half the particles, half as fast, fainter
    [InlineData(0.3f, 1f, 1f, 6, 2f, 1f)]       // shares add up across emissions: 3 of 10 a second
    public void The_worlds_particle_mood_takes_its_share_of_amount_speed_and_opacity(
        float amount, float speed, float brightness, int expectedCount, float expectedSpeed, float expectedAlpha)
    {
        game.World.Particles.Amount = amount;
        game.World.Particles.Speed = speed;
        game.World.Particles.Brightness = brightness;
        var fx = Effect(f =>
        {
            f.Sprite = new Sprite("spark", 10, 10);
            f.Burst = 10;
            f.Rate = 10f;
            f.SpeedMin = f.SpeedMax = 2f;
        });
        fx.Play();
        game.Step(20, Frame); // a second more of the rate

        Assert.Equal(expectedCount, fx.ParticleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(expectedSpeed, p.Velocity.Length(), 3));
        var list = new DrawList();
        fx.AddDrawCommands(list, new DrawContext(DrawSpace.World, ScreenMapping.Canvas, GroupState.Default, ApproximateTextMeasurer.Instance));
        Assert.All(list.Commands, c => Assert.Equal(expectedAlpha, c.Color.A, 3));
    }
}
