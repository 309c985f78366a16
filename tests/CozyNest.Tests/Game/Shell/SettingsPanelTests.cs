using CozyNest.Engine.Animation;
using CozyNest.Engine.UI;
using CozyNest.Game.shell;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Game.Shell;

public sealed class SettingsPanelTests
{
    [Fact]
    public void Second_press_on_the_gear_while_the_tray_moves_does_nothing_and_the_mask_goes_after_closing()
    {
        var shell = new ShellFixture().Settle();
        var panel = shell.Settings;
        var tray = panel.btns.GetComponent<Animator>()!;

        shell.Game.Pointer.ClickOn(panel.settingsBtn);
        Assert.True(panel.isSettingsOpen);
        Assert.True(panel.btnsMask!.ActiveSelf);
        float turned = panel.settingsBtn.Transform.LocalEulerAngles.Z;
        Assert.NotEqual(0f, turned);

        shell.Game.Run(0.3f);
        shell.Game.Pointer.ClickOn(panel.settingsBtn);
        Assert.True(panel.isSettingsOpen);
        Assert.Equal(SettingsManager.AnimIn, tray.GetCurrentStateName());
        Assert.Equal(1, shell.Started("settings_click"));

        shell.Game.Run(0.6f);
        Assert.False(panel.isRotating);
        float resting = panel.settingsBtn.Transform.LocalEulerAngles.Z;
        shell.Game.Step(10);
        Assert.Equal(resting, panel.settingsBtn.Transform.LocalEulerAngles.Z);

        shell.Game.Pointer.ClickOn(panel.settingsBtn);
        Assert.False(panel.isSettingsOpen);
        Assert.Equal(SettingsManager.AnimOut, tray.GetCurrentStateName());
        shell.Game.Run(0.7f);
        Assert.True(panel.btnsMask.ActiveSelf);
        shell.Game.Run(0.15f);
        Assert.False(panel.btnsMask.ActiveSelf);
        Assert.False(panel.isRotating);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_stored_volume_out_of_range_is_kept_to_zero_to_one(float stored, float used)
    {
        var shell = new ShellFixture().Settle();
        shell.World.Store.SetFloat("BGMVolume", stored);
        shell.World.Store.SetFloat("SoundVolume", stored);
        shell.Settings.VolumeControl();
        Assert.Equal((used, used), (shell.Settings.audioMngr!.BGMvolume, shell.Settings.audioMngr.soundVolume));
    }

    [Fact]
    public void Sounds_asked_for_in_the_first_three_tenths_of_a_second_stay_silent()
    {
        var shell = new ShellFixture();
        shell.Game.Run(0.25f);
        var panel = SettingsManager.Instance!;
        panel.DropSnd();
        panel.BtnClickSnd();
        panel.PlayAtOnce(1);
        Assert.Null(panel.audioMngr);
        Assert.Equal(["music_0"], shell.Audio.StartedClips.Select(c => c.Id));

        shell.Game.Run(0.1f);
        panel.DropSnd();
        panel.PlayAtOnce(1);
        Assert.Equal(["music_0", "drop", "fx_1"], shell.Audio.StartedClips.Select(c => c.Id));
    }

    [Theory]
    [InlineData("BGMBtn", 0)]
    [InlineData("SoundBtn", 2)]
    public void The_music_and_sound_buttons_switch_and_show_their_state(string button, int onSprite)
    {
        var shell = new ShellFixture().Settle();
        var panel = shell.Settings;
        var player = shell.Player;
        var channel = onSprite == 0 ? player.bgmSrc : player.dropSrc;
        var target = shell.Game.Find(button);
        shell.Game.Pointer.ClickOn(panel.settingsBtn);
        shell.Game.Run(SettingsManager.TrayMoveSeconds);

        shell.Game.Pointer.ClickOn(target);
        Assert.Same(panel.btnSprs[onSprite + 1], target.GetComponent<Image>()!.Sprite);
        Assert.True(channel.Mute);
        Assert.Equal(1, shell.Started("click"));

        shell.Game.Pointer.ClickOn(target);
        Assert.Same(panel.btnSprs[onSprite], target.GetComponent<Image>()!.Sprite);
        Assert.False(channel.Mute);
        Assert.Equal(2, shell.Started("click"));
    }

    [Fact]
    public void The_trays_house_button_goes_home_with_a_click()
    {
        var shell = new ShellFixture("Room", "Home").Settle();
        shell.Game.Pointer.ClickOn(shell.Settings.settingsBtn);
        shell.Game.Run(SettingsManager.TrayMoveSeconds);

        shell.Game.Pointer.ClickOn(shell.Game.Find("HomeBtn"));
        shell.Game.Step();
        Assert.Equal("Home", shell.World.Scenes.ActiveSceneName);
        Assert.Equal(1, shell.Started("click"));
    }

    [Fact]
    public void Every_scene_but_the_splash_carries_the_settings_panel_and_so_a_way_home()
    {
        var scenes = Directory.GetFiles(Path.Combine(CozyNest.Content.Setup.ContentFolder.FindDefault()!, "scenes"), "*.yaml");
        Assert.NotEmpty(scenes);
        foreach (var scene in scenes.Where(f => Path.GetFileNameWithoutExtension(f) != "Load"))
            Assert.Contains(File.ReadAllLines(scene), l => l.Trim() == "- prefab: SettingPanel");
    }

    [Fact]
    public void The_effects_slider_stores_its_value_and_leaves_star_burst_jump_and_slide_alone()
    {
        var shell = new ShellFixture().Settle();
        var player = shell.Player;
        var sceneVolumes = new[] { player.starSrc, player.burstSrc, player.jumpSrc, player.slideSrc }.Select(c => c.Volume).ToArray();
        Assert.Equal(1f, shell.Settings.soundSlider!.Value);
        Assert.True(shell.Settings.VibrateToggle!.IsOn);
        Assert.True(shell.Settings.TutorialToggle!.IsOn);

        shell.Settings.soundSlider.Value = 0.2f;

        Assert.Equal(0.2f, shell.World.Store.GetFloat("SoundVolume"));
        Assert.All(player.VolumeGroup, c => Assert.Equal(0.2f, c.Volume));
        Assert.Equal(sceneVolumes, new[] { player.starSrc, player.burstSrc, player.jumpSrc, player.slideSrc }.Select(c => c.Volume));
        Assert.Equal(1f, player.bgmSrc.Volume);
    }

    [Fact]
    public void Stored_settings_reach_the_player_and_the_panel_when_the_game_starts_again()
    {
        var shell = new ShellFixture();
        shell.World.Store.SetFloat("BGMVolume", 0.4f);
        shell.World.Store.SetFloat("SoundVolume", 0.3f);
        shell.World.Store.SetInt("MiniTutor", 0);
        shell.Settle();

        Assert.Equal(0.4f, shell.Player.bgmSrc.Volume);
        Assert.All(shell.Player.VolumeGroup, c => Assert.Equal(0.3f, c.Volume));
        Assert.Equal(0.4f, shell.Settings.BGMSlider!.Value);
        Assert.False(shell.Settings.TutorialToggle!.IsOn);
        Assert.False(shell.Settings.isTutorial);
    }

    [Fact]
    public void The_sound_service_is_gone_after_a_scene_or_in_a_world_without_a_settings_panel()
    {
        var shell = new ShellFixture().Settle();
        shell.Game.Scene("Bare", _ => { });
        Assert.Same(shell.Settings, SettingsManager.Instance);

        shell.Game.Load("Bare");
        shell.Game.Step();
        Assert.Null(SettingsManager.Instance);

        var again = new ShellFixture().Settle();
        var other = new GameHarness();
        other.Scene("Bare", _ => { }).Load("Bare");
        other.Step();
        Assert.Null(SettingsManager.Instance);
        again.Game.Step();
        Assert.Same(again.Settings, SettingsManager.Instance);
    }
}
