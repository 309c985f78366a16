using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;

namespace CozyNest.Engine.Audio;

/// <summary>
/// Plays a clip on the world's audio device: one main voice (<see cref="Play"/>, looping or not)
/// plus any number of overlapping one-shots. Changes of <see cref="Volume"/>, <see cref="Mute"/> and
/// <see cref="Loop"/> reach the voices at the end of the frame. Hiding, disabling or destroying the
/// source stops its sound; with <see cref="PlayOnAwake"/> it starts again when shown. Without an
/// <see cref="AudioSystem"/> in the world nothing plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    /// <summary>0..1.</summary>
    public float Volume = 1f;
    public bool Mute;
    public bool PlayOnAwake = true;

    private readonly List<(VoiceHandle Voice, float Scale)> oneShots = new(4);
    private VoiceHandle voice;
    private IAudioDevice? voiceDevice;
    private bool paused;
    private float sentLevel = -1f;
    private bool sentLoop;

    /// <summary>The main voice is sounding (not paused, not stopped, not run to its end).</summary>
    public bool IsPlaying => voice.IsValid && !paused && voiceDevice!.IsPlaying(voice);

    public bool IsPaused => paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => voice.IsValid ? voiceDevice!.GetPosition(voice) : 0f;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount
    {
        get
        {
            int n = 0;
            foreach (var s in oneShots)
                if (voiceDevice!.IsPlaying(s.Voice)) n++;
            return n;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the main voice played.</summary>
    public void Play()
    {
        var device = DeviceIfActive();
        if (device == null) return;
        StopVoice(ref voice);
        paused = false;
        if (Clip == null)
        {
            World.Log.Error($"AudioSource on \"{Name}\" has no clip to play");
            return;
        }
        voice = device.PlayVoice(Clip, CurrentLevel(), Loop);
        sentLoop = Loop;
    }

    /// <summary>Plays a clip once on top of anything already playing, at <paramref name="volumeScale"/> times the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var device = DeviceIfActive();
        if (device == null) return;
        if (clip == null)
        {
            World.Log.Error($"AudioSource on \"{Name}\" was asked to play no clip");
            return;
        }
        volumeScale = System.Math.Max(0f, volumeScale);
        if (!paused) PruneOneShots();
        oneShots.Add((device.PlayVoice(clip, CurrentLevel() * volumeScale, false), volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(ref voice);
        foreach (var s in oneShots) voiceDevice?.Stop(s.Voice);
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (paused || voiceDevice == null) return;
        paused = true;
        if (voice.IsValid) voiceDevice.Pause(voice);
        foreach (var s in oneShots) voiceDevice.Pause(s.Voice);
    }

    public void UnPause()
    {
        if (!paused || voiceDevice == null) return;
        paused = false;
        if (voice.IsValid) voiceDevice.Resume(voice);
        foreach (var s in oneShots) voiceDevice.Resume(s.Voice);
    }

    /// <summary>Sends changed settings to the device and forgets voices that have ended.</summary>
    internal void SyncWithDevice(IAudioDevice device, float masterVolume)
    {
        if (voiceDevice != device) return;
        if (!paused)
        {
            if (voice.IsValid && !device.IsPlaying(voice)) voice = VoiceHandle.None;
            PruneOneShots();
        }
        float level = LevelWith(masterVolume);
        if (level != sentLevel)
        {
            sentLevel = level;
            if (voice.IsValid) device.SetVolume(voice, level);
            foreach (var s in oneShots) device.SetVolume(s.Voice, level * s.Scale);
        }
        if (voice.IsValid && Loop != sentLoop)
        {
            sentLoop = Loop;
            device.SetLoop(voice, Loop);
        }
    }

    protected override void OnEnable()
    {
        if (AudioSystem.Of(World) is not { } system) return;
        system.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(World)?.Unregister(this);
    }

    private IAudioDevice? DeviceIfActive()
    {
        if (!IsActiveAndEnabled || AudioSystem.Of(World) is not { } system) return null;
        system.Register(this);
        if (voiceDevice != system.Device)
        {
            voice = VoiceHandle.None;
            oneShots.Clear();
            voiceDevice = system.Device;
        }
        return voiceDevice;
    }

    private float CurrentLevel() => LevelWith(AudioSystem.Of(World)?.MasterVolume ?? 1f);

    private float LevelWith(float masterVolume) => Mute ? 0f : System.Math.Clamp(Volume, 0f, 1f) * masterVolume;

    private void StopVoice(ref VoiceHandle v)
    {
        if (v.IsValid) voiceDevice?.Stop(v);
        v = VoiceHandle.None;
    }

    /// <summary>Forgets one-shots that have ended (only while not paused: paused voices are not playing either).</summary>
    private void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!voiceDevice!.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
    }
}
