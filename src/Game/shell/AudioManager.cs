using CozyNest.Engine.Assets;
using CozyNest.Engine.Audio;
using CozyNest.Engine.Components;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// The game's one music and effects player, on the object tagged "Audio". It survives scene
/// loads, so the music plays on and the on/off switches and volumes hold from scene to scene; a
/// copy brought by a later scene removes itself. Only the settings panel talks to it.
/// </summary>
public sealed class AudioManager : Component
{
    public const string Tag = "Audio";

    public AudioSource bgmSrc;
    public AudioSource btnClickSrc;
    public AudioSource settingClickSrc;
    public AudioSource revealSrc;
    public AudioSource dropSrc;
    public AudioSource fireSrc;
    public AudioSource levelFinishSrc;
    public AudioSource particleSrc1;
    public AudioSource particleSrc2;
    public AudioSource specialSrc1;
    public AudioSource specialSrc2;
    public AudioSource starSrc;
    public AudioSource burstSrc;
    public AudioSource jumpSrc;
    public AudioSource slideSrc;

    public AudioClip[] BGMClips = [];
    public AudioClip[] clips = [];
    public AudioClip[] particleClips = [];

    public int curBGMId;
    public float BGMvolume = 1f;
    public float soundVolume = 1f;
    public bool isBGMPlaying;
    public bool isSoundPlaying;

    /// <summary>The channels that follow the effects volume.</summary>
    public AudioSource[] VolumeGroup =>
    [
        btnClickSrc, settingClickSrc, dropSrc, revealSrc, fireSrc, levelFinishSrc,
        particleSrc1, particleSrc2, specialSrc1, specialSrc2,
    ];

    /// <summary>The channels the effects switch mutes: the volume group plus star, burst, jump and
    /// slide, which otherwise keep the volume their scene gave them.</summary>
    public AudioSource[] MuteGroup => [.. VolumeGroup, starSrc, burstSrc, jumpSrc, slideSrc];

    /// <summary>The channels stopped when a drag or tool action ends.</summary>
    public AudioSource[] StopGroup => [btnClickSrc, levelFinishSrc, particleSrc1, particleSrc2, specialSrc1, specialSrc2];

    // The player made first stays; the copy a newly loaded scene brings goes.
    protected override void Awake() => SingleInstance<AudioManager>.Claim(this);

    protected override void OnDestroy() => SingleInstance<AudioManager>.Release(this);

    protected override void Start()
    {
        // A survivor gets Start only once, so the switches are on after every app start.
        isBGMPlaying = true;
        isSoundPlaying = true;
    }

    /// <summary>With n ≠ 0 switches the music on or off; returns whether it is on.</summary>
    public bool BGMControl(int n)
    {
        if (n != 0) isBGMPlaying = !isBGMPlaying;
        bgmSrc.Mute = !isBGMPlaying;
        return isBGMPlaying;
    }

    /// <summary>With n ≠ 0 switches the effects on or off; returns whether they are on.</summary>
    public bool SoundControl(int n)
    {
        if (n != 0) isSoundPlaying = !isSoundPlaying;
        foreach (var channel in MuteGroup) channel.Mute = !isSoundPlaying;
        return isSoundPlaying;
    }

    public void BGMVolumeControl() => bgmSrc.Volume = BGMvolume;

    public void SoundVolumeControl()
    {
        foreach (var channel in VolumeGroup) channel.Volume = soundVolume;
    }

    public void VolumeControl()
    {
        BGMVolumeControl();
        SoundVolumeControl();
    }

    /// <summary>Switches the music to loop n; the loop already chosen is not restarted.</summary>
    public void ChangeBGM(int n)
    {
        if (n == curBGMId) return;
        bgmSrc.Clip = BGMClips[n];
        bgmSrc.Play();
        curBGMId = n;
    }

    public void PlayBGM() => bgmSrc.Play();

    public void PauseBGM() => bgmSrc.Pause();

    public void PlayBtnClickSnd(int n)
    {
        World.Log.Info("Btn Click");
        btnClickSrc.PlayOneShot(clips[n]);
    }

    public void PlayAtOnce(int n) => specialSrc1.PlayOneShot(clips[n]);

    public void PlayAtOnce1(int n) => specialSrc2.PlayOneShot(clips[n]);

    public void PlayParticle1Snd(int n) => PlayParticle(particleSrc1, n);

    public void PlayParticle2Snd(int n) => PlayParticle(particleSrc2, n);

    public void StopSounds()
    {
        foreach (var channel in StopGroup) channel.Stop();
    }

    /// <summary>Switching the clip cuts what the channel was playing.</summary>
    private void PlayParticle(AudioSource channel, int n)
    {
        channel.Clip = particleClips[n];
        channel.Play();
    }
}
