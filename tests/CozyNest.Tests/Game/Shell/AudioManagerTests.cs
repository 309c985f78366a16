using CozyNest.Engine.UI;
using CozyNest.Game.shell;

namespace CozyNest.Tests.Game.Shell;

public sealed class AudioManagerTests
{
    [Fact]
    public void A_later_scene_keeps_the_first_player_and_prompt_and_the_music_plays_on()
    {
        var shell = new ShellFixture("Room", "Kitchen").Settle();
        var player = shell.Player;
        var exit = shell.Exit;
        shell.Settings.BGMControl(1);
        float before = player.bgmSrc.Time;

        shell.World.Scenes.LoadScene("Kitchen");
        shell.Game.Run(0.5f);

        Assert.Single(shell.World.FindAllWithTag(AudioManager.Tag));
        Assert.Same(player, shell.Player);
        Assert.Same(exit, ExitPanel.Instance);
        Assert.Single(shell.World.FindObjectsOfType<ExitPanel>());
        Assert.Equal(1, shell.Started("music_0"));
        Assert.True(player.bgmSrc.IsPlaying);
        Assert.True(player.bgmSrc.Time > before);
        // The music stayed off, and the new scene's panel shows it.
        Assert.True(player.bgmSrc.Mute);
        Assert.Same(player, shell.Settings.audioMngr);
        Assert.Same(shell.Settings.btnSprs[1], shell.Settings.bgmBtn.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void ChangeBGM_switches_once_and_never_restarts_the_loop_already_chosen()
    {
        var shell = new ShellFixture().Settle();
        shell.Settings.ChangeBGM(0);
        shell.Settings.ChangeBGM(1);
        shell.Game.Step(30);
        float into = shell.Player.bgmSrc.Time;
        shell.Settings.ChangeBGM(1);
        shell.Game.Step();

        Assert.Equal(["music_0", "music_1"], shell.Audio.StartedClips.Where(c => c.Id.StartsWith("music_")).Select(c => c.Id));
        Assert.True(shell.Player.bgmSrc.Time > into);
    }

    [Fact]
    public void StopSounds_stops_only_the_click_finish_particle_and_overlay_channels()
    {
        var shell = new ShellFixture().Settle();
        var player = shell.Player;
        var panel = shell.Settings;
        panel.BtnClickSnd();
        panel.LevelFinishSnd();
        panel.PlayParticleSnd(3);
        player.PlayParticle2Snd(4);
        panel.PlayAtOnce(1);
        panel.PlayAtOnce1(2);
        panel.DropSnd();
        panel.RevealSnd();
        panel.FireSnd();
        panel.StarSnd();
        panel.SlideSnd();
        shell.Game.Step();

        panel.StopSounds();
        shell.Game.Step();

        Assert.All(player.StopGroup, c => Assert.False(c.IsPlaying || c.OneShotCount > 0, c.Name));
        Assert.All(new[] { player.bgmSrc, player.dropSrc, player.revealSrc, player.fireSrc, player.starSrc, player.slideSrc },
            c => Assert.True(c.IsPlaying, c.Name));
    }
}
