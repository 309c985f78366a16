using System.Numerics;
using CozyNest.Content.Setup;
using CozyNest.Desktop;
using CozyNest.Desktop.Demo;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Particles;
using CozyNest.Engine.Scene;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Window;

/// <summary>The shipped content put together by <see cref="GameSetup"/> as the desktop does, but headless.</summary>
public sealed class SandboxSetupTests
{
    private static (GameSetup Setup, NullAudioDevice Audio) LoadSandbox()
    {
        var audio = new NullAudioDevice();
        var setup = GameSetup.Create(new GameSetupOptions
        {
            ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
            AudioDevice = audio,
            ComponentAssemblies = DesktopGame.ComponentAssemblies,
        }, new World { RethrowExceptions = true });
        Assert.Empty(setup.AssetErrors);
        Assert.True(setup.LoadStartScene("Sandbox"));
        Assert.Empty(setup.Scenes.LastErrors);
        return (setup, audio);
    }

    [Fact]
    public void The_sandbox_ball_follows_a_drag_and_the_sparkle_button_pops_and_sparkles()
    {
        var (setup, audio) = LoadSandbox();
        var world = setup.World;
        var pointer = new PointerDriver(world);
        var ball = world.FindPath("Ball")!;

        pointer.Press(new Vector2(960, 200)).MoveTo(new Vector2(1200, 500), steps: 6);
        Assert.True(ball.GetComponent<DragFollower>()!.IsHeld);
        pointer.Release().Wait();
        Assert.Contains("Sandbox drag at 1200,500", world.Log.Lines.Select(l => l.Text));
        Assert.True(Vector3.Distance(new Vector3(2.4f, -0.4f, 0f), ball.Transform.Position) < 1e-3f, $"ball at {ball.Transform.Position}");
        Assert.Equal("drop", audio.StartedClips[^1].Id);

        pointer.ClickOn(world.FindPath("Canvas/SparkleButton")!).Wait();
        Assert.Equal("pop", audio.StartedClips[^1].Id);
        Assert.Equal(20, world.FindPath("Sparkles")!.GetComponent<ParticleEffect>()!.ParticleCount);
    }
}
