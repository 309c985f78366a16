using System.Numerics;
using CozyNest.Engine.Components;
using CozyNest.Engine.Platform;
using CozyNest.Engine.Tweens;
using CozyNest.Engine.UI;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Game.Shell;

public sealed class ExitPanelTests
{
    private sealed class Ticker : Component
    {
        public int ticks;

        public void Tick() => ticks++;
    }

    [Fact]
    public void The_back_key_pauses_tweens_and_deferred_calls_until_no_is_pressed()
    {
        var shell = new ShellFixture().Settle();
        var mover = shell.Game.Object("Mover");
        var ticker = mover.AddComponent<Ticker>();
        TweenEngine.For(shell.World).Start(mover, TweenKind.MoveBy, new Vector3(10, 0, 0), new TweenOptions { Duration = 1f });
        ticker.Invoke(nameof(Ticker.Tick), 0.5f);
        shell.Game.Run(0.25f);

        shell.PressBack();
        float x = mover.Transform.Position.X;
        Assert.True(shell.Exit.IsShown);
        Assert.Equal(0f, shell.World.Time.TimeScale);
        shell.Game.Run(2f);
        Assert.Equal(x, mover.Transform.Position.X);
        Assert.Equal(0, ticker.ticks);

        shell.Game.Pointer.ClickOn(shell.Game.Find("NoBtn"));
        Assert.False(shell.Exit.IsShown);
        Assert.Equal(1f, shell.World.Time.TimeScale);
        shell.Game.Run(0.35f);
        Assert.True(mover.Transform.Position.X > x);
        Assert.Equal(1, ticker.ticks);
    }

    [Fact]
    public void Yes_quits_only_after_a_full_second_of_holding()
    {
        var shell = new ShellFixture().Settle();
        var app = (RecordingApplication)shell.World.Platform.Application;
        var yes = shell.Game.Find("YesBtn");
        var ring = shell.Game.Find("YesRing").GetComponent<Image>()!;
        shell.PressBack();

        shell.Game.Pointer.PressOn(yes).Wait(36);
        Assert.InRange(ring.FillAmount, 0.5f, 0.7f);
        shell.Game.Pointer.Release();
        Assert.Equal(0f, ring.FillAmount);
        shell.Game.Pointer.Wait(60);
        Assert.Null(app.ExitCode);

        shell.Game.Pointer.PressOn(yes).Wait(61);
        Assert.Equal(0, app.ExitCode);
    }
}
