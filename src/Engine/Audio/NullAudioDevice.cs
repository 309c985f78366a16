using CozyNest.Engine.Assets;

namespace CozyNest.Engine.Audio;

/// <summary>
/// A silent device that keeps the state a real one would: each voice's clip, volume, loop flag,
/// pause and position, moved on by the real time passed to <see cref="Update"/>. A voice that does
/// not loop ends when its position reaches the clip's length. Used by tests and when no sound
/// output is available, where a game runs for hours: an ended voice is kept for the next one, and
/// the clips started are remembered up to <see cref="StartedKept"/>, so a sound makes nothing new.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>A voice as the device sees it.</summary>
    public sealed class Voice
    {
        internal Voice(VoiceHandle handle, AudioClip clip, float volume, bool loop) => Start(handle, clip, volume, loop);

        // A voice new or kept from an ended sound starts the same way.
        internal void Start(VoiceHandle handle, AudioClip clip, float volume, bool loop)
        {
            Handle = handle;
            Clip = clip;
            Volume = volume;
            Loop = loop;
            Paused = false;
            Position = 0f;
        }

        public VoiceHandle Handle { get; internal set; }
        public AudioClip Clip { get; internal set; }
        public float Volume { get; internal set; }
        public bool Loop { get; internal set; }
        public bool Paused { get; internal set; }
        public float Position { get; internal set; }

        public override string ToString() => $"Voice({Clip.Id}, vol {Volume:0.##}{(Loop ? ", loop" : "")}{(Paused ? ", paused" : "")}, {Position:0.00}s)";
    }

    /// <summary>How many of the clips started last <see cref="StartedClips"/> keeps.</summary>
    public const int StartedKept = 4096;

    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> ended = new();
    private readonly List<AudioClip> started = new(StartedKept);
    private int nextId;

    /// <summary>Voices that have not ended, oldest first.</summary>
    public IReadOnlyList<Voice> Voices => voices;

    /// <summary>The clips started, in order: every one, or the last <see cref="StartedKept"/> after more.</summary>
    public IReadOnlyList<AudioClip> StartedClips => started;

    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Count; i++) if (!voices[i].Paused) n++;
            return n;
        }
    }

    // Loops rather than lambdas: the audio system asks every frame, and a capturing lambda allocates.
    public Voice? Find(VoiceHandle handle)
    {
        for (int i = 0; i < voices.Count; i++) if (voices[i].Handle == handle) return voices[i];
        return null;
    }

    public VoiceHandle PlayVoice(AudioClip clip, float volume, bool loop)
    {
        var handle = new VoiceHandle(++nextId);
        float level = System.Math.Clamp(volume, 0f, 1f);
        Voice voice;
        if (ended.TryPop(out var reused)) (voice = reused).Start(handle, clip, level, loop);
        else voice = new Voice(handle, clip, level, loop);
        voices.Add(voice);
        if (started.Count == StartedKept) started.RemoveAt(0);
        started.Add(clip);
        return handle;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = System.Math.Clamp(volume, 0f, 1f);
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (Find(voice) is { } v) v.Loop = loop;
    }

    public void Stop(VoiceHandle voice)
    {
        for (int i = voices.Count - 1; i >= 0; i--) if (voices[i].Handle == voice) End(i);
    }

    public void Pause(VoiceHandle voice)
    {
        if (Find(voice) is { } v) v.Paused = true;
    }

    public void Resume(VoiceHandle voice)
    {
        if (Find(voice) is { } v) v.Paused = false;
    }

    public bool IsPlaying(VoiceHandle voice) => Find(voice) is { Paused: false };

    public float GetPosition(VoiceHandle voice) => Find(voice)?.Position ?? 0f;

    public bool Silent => voices.Count == 0;

    public void Update(float realDeltaSeconds)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            v.Position += realDeltaSeconds;
            float length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0f) v.Position %= length;
            else End(i);
        }
    }

    private void End(int i)
    {
        ended.Push(voices[i]);
        voices.RemoveAt(i);
    }
}
