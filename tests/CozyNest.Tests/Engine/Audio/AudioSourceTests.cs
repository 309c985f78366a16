using CozyNest.Engine.Assets;
using CozyNest.Engine.Audio;
using CozyNest.Tests.Harness;

namespace CozyNest.Tests.Engine.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.02f;

    private readonly GameHarness game = new();
    private readonly NullAudioDevice device;
    private readonly AudioSystem audio;

    /// <summary>Half a second of silence at 1 kHz.</summary>
    private static readonly AudioClip Pop = new("pop", new float[500], 1000);
    private static readonly AudioClip Music = new("music", new float[2000], 1000);

    public AudioSourceTests()
    {
        device = game.Audio;
        audio = AudioSystem.AddTo(game.World, device);
    }

    private AudioSource Source(AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        game.World.BeginBatch();
        var s = game.Add<AudioSource>("Speaker");
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        game.World.EndBatch();
        return s;
    }

    private void Run(float seconds) => game.Step((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_clip_length()
    {
        var s = Source();
        s.PlayOneShot(Pop);
        Run(0.2f);
        s.PlayOneShot(Pop, 0.5f);
        Assert.Equal(2, device.Voices.Count);
        Assert.Equal(2, s.OneShotCount);

        Run(0.28f); // first at 0.48 s
        Assert.Equal(2, device.Voices.Count);
        Run(0.04f); // first at 0.52 s, second at 0.32 s
        Assert.Single(device.Voices);
        Assert.Equal(0.5f, device.Voices[0].Volume);
        Run(0.2f);
        Assert.Empty(device.Voices);
        Assert.Equal(0, s.OneShotCount);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, false, 1f, 0.5f)]
    [InlineData(0.5f, true, 1f, 0f)]
    [InlineData(0.8f, false, 0.5f, 0.4f)]
    [InlineData(3f, false, 1f, 1f)]
    public void Volume_mute_and_master_volume_reach_every_voice(float volume, bool mute, float master, float expected)
    {
        var s = Source(Music, loop: true);
        s.Play();
        s.PlayOneShot(Pop, 0.5f);
        Run(Frame);

        s.Volume = volume;
        s.Mute = mute;
        audio.MasterVolume = master;
        Run(Frame);

        Assert.Equal(expected, device.Find(VoiceOf(Music))!.Volume, 4);
        Assert.Equal(expected * 0.5f, device.Find(VoiceOf(Pop))!.Volume, 4);
    }

    [Fact]
    public void Play_starts_from_the_beginning_and_a_clip_that_does_not_loop_ends()
    {
        var s = Source(Pop);
        s.Play();
        Run(0.3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Single(device.Voices);
        Run(0.52f);
        Assert.False(s.IsPlaying);
    }

    // The device's clock sleeps once nothing is left on it; the next sound must find it running.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_started_after_a_silent_spell_keeps_time_and_ends(bool oneShot)
    {
        var s = Source(Pop);
        s.Play();
        Run(0.6f);
        Assert.Empty(device.Voices);
        Run(1f);

        if (oneShot) s.PlayOneShot(Pop);
        else s.Play();
        Run(0.3f);
        Assert.Equal(0.3f, device.Voices.Single().Position, 3);
        Run(0.22f);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_goes_on_and_stop_silences_everything()
    {
        var s = Source(Music, loop: true);
        s.Play();
        s.PlayOneShot(Pop);
        Run(0.2f);
        s.Pause();
        Run(1f);
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        Assert.Equal(0.2f, s.Time, 3);
        Assert.All(device.Voices, v => Assert.True(v.Paused));

        s.UnPause();
        Run(0.1f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);

        s.Stop();
        Assert.Empty(device.Voices);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Looping_music_plays_on_from_awake_and_while_game_time_is_frozen()
    {
        var s = Source(Music, loop: true, playOnAwake: true);
        game.World.Time.TimeScale = 0f;
        Run(3f);
        Assert.True(s.IsPlaying);
        Assert.Equal(1f, s.Time, 3); // 3 s into a 2 s loop
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_source_that_goes_away_stops_its_sound(string how)
    {
        var s = Source(Music, loop: true);
        s.Play();
        s.PlayOneShot(Pop);
        Run(0.1f);
        switch (how)
        {
            case "hide": s.GameObject.SetActive(false); break;
            case "disable": s.Enabled = false; break;
            default: game.World.Destroy(s.GameObject); break;
        }
        Run(Frame);
        Assert.Empty(device.Voices);
        Assert.Empty(audio.Sources);
    }

    private VoiceHandle VoiceOf(AudioClip clip) => device.Voices.Single(v => v.Clip == clip).Handle;
}
