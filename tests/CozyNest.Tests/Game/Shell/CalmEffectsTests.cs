using CozyNest.Engine.UI;
using CozyNest.Game.activities.dressup;
using CozyNest.Game.helpers;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Shell;

/// <summary>The grown-ups' calm effects: particles, the screen shake and the camera flash follow it at once and at every scene's start.</summary>
public sealed class CalmEffectsTests
{
    [Fact]
    public void Calm_effects_soften_the_particles_at_once_and_at_the_next_scenes_start_in_their_own_world_only()
    {
        var shell = new ShellFixture("Room", "Next").Settle();
        var other = new ShellFixture().Settle();
        var mood = shell.World.Particles;
        Assert.True(mood.IsPlain);

        ParentSettings.Set(shell.World, StoreKeys.CalmEffects, 1);
        Assert.Equal((CalmEffects.ParticleAmount, CalmEffects.ParticleSpeed, CalmEffects.ParticleBrightness), (mood.Amount, mood.Speed, mood.Brightness));
        Assert.True(other.World.Particles.IsPlain);
        ParentSettings.Set(shell.World, StoreKeys.CalmEffects, 0);
        Assert.True(mood.IsPlain);

        // Stored by an earlier run (or an odd value, read as off): taken when the next scene starts.
        shell.World.Store.SetInt(StoreKeys.CalmEffects.Name, 1);
        shell.Game.Load("Next");
        shell.Game.Step(2);
        Assert.Equal(CalmEffects.ParticleAmount, mood.Amount);
        shell.World.Store.SetInt(StoreKeys.CalmEffects.Name, 7);
        shell.Game.Load("Room");
        shell.Game.Step(2);
        Assert.True(mood.IsPlain);
    }

    [Fact]
    public void Calm_effects_stop_the_screen_shake_of_a_buzz_under_way_and_put_the_screen_back()
    {
        var shell = new ShellFixture().Settle();
        var rest = shell.MainCamera.Transform.LocalPosition;
        var buzz = BuzzPlayer.Of(shell.World);
        Vibration.Vibrate(10000);
        shell.Game.Step(10);
        Assert.True(buzz.IsShaking);

        ParentSettings.Set(shell.World, StoreKeys.CalmEffects, 1);
        shell.Game.Step();
        Assert.False(buzz.IsShaking);
        Assert.True(buzz.IsBuzzing);
        Assert.Equal(rest, shell.MainCamera.Transform.LocalPosition);
        shell.Game.Step(30);
        Assert.Equal(rest, shell.MainCamera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, 1f, PhotoCamera.FlashGap)]
    [InlineData(true, PhotoCamera.CalmFlashAlpha, PhotoCamera.CalmFlashGap)]
    public void The_camera_flash_comes_again_only_after_its_gap_and_is_fainter_with_calm_effects(bool calm, float peak, float gap)
    {
        var game = new GameHarness();
        if (calm) ParentSettings.Set(game.World, StoreKeys.CalmEffects, 1);
        var flash = game.Object("Flash");
        var image = flash.AddComponent<Image>();
        flash.SetActive(false);
        var camera = game.Add<PhotoCamera>("Camera");
        camera.flash = flash;
        game.Step();

        float AlphaAfterPhoto()
        {
            camera.TakePhoto();
            game.Step(); // the flash comes a frame after the photo
            return image.RenderAlpha;
        }

        Assert.Equal(peak, AlphaAfterPhoto(), 3);
        game.Run(gap - 0.1f);
        // Too soon: the flash fades on as it was.
        Assert.True(AlphaAfterPhoto() < peak * 0.9f);
        game.Run(0.15f);
        Assert.Equal(peak, AlphaAfterPhoto(), 3);
        Assert.Equal(3, camera.photoCount);
    }
}
