using System.Numerics;
using CozyNest.Engine.UI;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Game.Shell;

public sealed class VibrationTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_buzz_lasts_until_cancelled_and_shakes_the_screen_only_with_vibration_on(int stored, bool shakes)
    {
        var shell = new ShellFixture().Settle();
        shell.World.Store.SetInt("Vibrate", stored);
        var buzz = BuzzPlayer.Of(shell.World);
        var canvas = shell.Game.Find(SettingsManager.ObjectName).GetComponent<Canvas>()!.Transform;
        var cameraRest = shell.MainCamera.Transform.LocalPosition;
        var canvasRest = canvas.LocalPosition;
        bool moved = false;

        Vibration.Vibrate(10000);
        for (int i = 0; i < 120; i++)
        {
            shell.Game.Step();
            Assert.True(buzz.IsBuzzing);
            moved |= shell.MainCamera.Transform.LocalPosition != cameraRest || canvas.LocalPosition != canvasRest;
            Assert.True(Vector3.Distance(shell.MainCamera.Transform.LocalPosition, cameraRest) <= 0.1f);
        }
        Vibration.Cancel();
        shell.Game.Step();

        Assert.Equal(shakes, moved);
        Assert.False(buzz.IsBuzzing);
        Assert.False(buzz.IsShaking);
        Assert.Equal(cameraRest, shell.MainCamera.Transform.LocalPosition);
        Assert.Equal(canvasRest, canvas.LocalPosition);
        Assert.False(Vibration.HasVibrator());
    }

    [Fact]
    public void A_buzz_ends_by_itself_after_its_length()
    {
        var shell = new ShellFixture().Settle();
        var buzz = BuzzPlayer.Of(shell.World);
        Vibration.Vibrate(500);
        shell.Game.Run(0.45f);
        Assert.True(buzz.IsShaking);
        shell.Game.Run(0.1f);
        Assert.False(buzz.IsBuzzing);
        Assert.False(buzz.IsShaking);
    }
}
