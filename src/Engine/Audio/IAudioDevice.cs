using CozyNest.Engine.Assets;

namespace CozyNest.Engine.Audio;

/// <summary>
/// What the game needs from a sound output: voices that play a clip once or looping at a volume,
/// on real time. Calls with a handle that has ended or was stopped do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the clip from its beginning at once. Volume is 0..1.</summary>
    VoiceHandle PlayVoice(AudioClip clip, float volume, bool loop);

    void SetVolume(VoiceHandle voice, float volume);

    void SetLoop(VoiceHandle voice, bool loop);

    /// <summary>Ends the voice; its handle is no longer playing.</summary>
    void Stop(VoiceHandle voice);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    /// <summary>True while the voice sounds: started, not paused, not stopped, not run to its end.</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Seconds into the clip; 0 for a voice that has ended.</summary>
    float GetPosition(VoiceHandle voice);

    /// <summary>Called once a frame with the real time since the previous frame (and not while
    /// <see cref="Silent"/>: the next voice started brings the calls back).</summary>
    void Update(float realDeltaSeconds);

    /// <summary>No voice is left, playing or paused, so <see cref="Update"/> has nothing to move on
    /// until the next <see cref="PlayVoice"/>. A device that cannot tell says false.</summary>
    bool Silent => false;
}
