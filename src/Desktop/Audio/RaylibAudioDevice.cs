using System.Runtime.InteropServices;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Audio;
using Raylib_cs;

namespace CozyNest.Desktop.Audio;

/// <summary>
/// The engine's voices on raylib's sound output. Each clip is turned into one raylib sound the first
/// time it plays (kept in <see cref="AudioClip.Handle"/>); a voice that plays once is an alias of that
/// sound, so the same clip overlaps itself freely. A looping voice is a music stream over the clip's
/// samples, which raylib refills and wraps around without a gap as long as <see cref="Update"/>
/// runs every frame. Only use it after <see cref="TryOpen"/> succeeded, on the window's thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Stream buffer in frames: large enough to ride out a slow frame (a scene load) without a click.</summary>
    private const int StreamBufferFrames = 8192;

    /// <summary>The clip as raylib has it: its sound, and its WAV image for music streams (made on first loop).</summary>
    private sealed class LoadedClip
    {
        public required AudioClip Clip;
        public Sound Sound;
        public byte* Wav;
        public int WavLength;
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
        public bool Fresh = true;
        public float Position;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<LoadedClip> loadedClips = new();
    private readonly List<int> ended = new();
    // Voices that ended, kept for the next sounds: a typing tick six times a second makes nothing new.
    private readonly Stack<Voice> spare = new();
    private int nextId;
    private bool disposed;

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound output; null (with the device closed again) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioDevice();
    }

    public int VoiceCount => voices.Count;

    public bool Silent => voices.Count == 0;

    public VoiceHandle PlayVoice(AudioClip clip, float volume, bool loop)
    {
        var voice = spare.TryPop(out var kept) ? kept : new Voice();
        voice.Clip = clip;
        voice.Loop = loop;
        if (clip.Handle is LoadedClip || clip.Samples.Length > 0)
        {
            var loaded = Load(clip);
            if (loop) StartMusic(voice, loaded);
            else voice.Alias = Raylib.LoadSoundAlias(loaded.Sound);
            ApplyVolume(voice, volume);
            if (voice.IsMusic) Raylib.PlayMusicStream(voice.Music);
            else Raylib.PlaySound(voice.Alias);
            // raylib holds its own copy now; the managed one comes back from the sound cache if needed.
            clip.ReleaseSamples();
        }
        var handle = new VoiceHandle(++nextId);
        voices[handle.Id] = voice;
        return handle;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (Find(voice) is { } v) ApplyVolume(v, volume);
    }

    public void SetLoop(VoiceHandle voice, bool loop)
    {
        if (Find(voice) is not { } v) return;
        v.Loop = loop;
        if (v.IsMusic) v.Music.Looping = loop;
    }

    public void Stop(VoiceHandle voice)
    {
        if (Find(voice) is not { } v) return;
        Release(v);
        voices.Remove(voice.Id);
        spare.Push(v);
    }

    public void Pause(VoiceHandle voice)
    {
        if (Find(voice) is not { Paused: false } v) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else if (HasSound(v)) Raylib.PauseSound(v.Alias);
    }

    public void Resume(VoiceHandle voice)
    {
        if (Find(voice) is not { Paused: true } v) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else if (HasSound(v)) Raylib.ResumeSound(v.Alias);
    }

    public bool IsPlaying(VoiceHandle voice) => Find(voice) is { Paused: false } v && Sounding(v);

    public float GetPosition(VoiceHandle voice) => Find(voice) switch
    {
        null => 0f,
        { IsMusic: true } v => Raylib.GetMusicTimePlayed(v.Music),
        var v => v.Position,
    };

    public void Update(float realDeltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                if (!v.Paused) Raylib.UpdateMusicStream(v.Music);
                if (!v.Paused && !Raylib.IsMusicStreamPlaying(v.Music)) ended.Add(id);
                continue;
            }
            if (v.Paused) continue;
            if (v.Fresh) v.Fresh = false;
            else v.Position += realDeltaSeconds;
            if (Sounding(v)) continue;
            // A one-shot that was switched to looping after it started: play it again.
            if (v.Loop && HasSound(v))
            {
                v.Position = 0f;
                Raylib.PlaySound(v.Alias);
                continue;
            }
            ended.Add(id);
        }
        foreach (var id in ended)
        {
            var v = voices[id];
            Release(v);
            voices.Remove(id);
            spare.Push(v);
        }
        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        // The clips outlive the device: take the unloaded sounds off them, so another device loads them afresh.
        foreach (var c in loadedClips)
        {
            Raylib.UnloadSound(c.Sound);
            if (c.Wav != null) NativeMemory.Free(c.Wav);
            if (c.Clip.Handle == c) c.Clip.Handle = null;
        }
        loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Voice? Find(VoiceHandle handle) => voices.GetValueOrDefault(handle.Id);

    private static bool HasSound(Voice v) => v.Alias.Stream.Buffer != 0;

    private static bool Sounding(Voice v) =>
        v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : HasSound(v) && Raylib.IsSoundPlaying(v.Alias);

    private static void ApplyVolume(Voice v, float volume)
    {
        volume = System.Math.Clamp(volume, 0f, 1f);
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else if (HasSound(v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.Handle is LoadedClip known) return known;
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        try
        {
            WaveData.WritePcm(samples, pcm);
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels), // frames, as raylib counts them
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            var loaded = new LoadedClip { Clip = clip, Sound = Raylib.LoadSoundFromWave(wave) };
            loadedClips.Add(loaded);
            clip.Handle = loaded;
            return loaded;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    private static void StartMusic(Voice voice, LoadedClip loaded)
    {
        // raylib reads a music stream from this memory while it plays, so it lives as long as the device.
        if (loaded.Wav == null) loaded.Wav = WaveData.AllocWavFile(voice.Clip, out loaded.WavLength);
        fixed (byte* type = ".wav\0"u8)
        {
            voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loaded.Wav, loaded.WavLength);
        }
        voice.Music.Looping = true;
        voice.IsMusic = true;
    }

    // Stops and unloads what the voice played, and leaves it as a new one is, ready for another sound.
    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else if (HasSound(v))
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        v.Clip = null!;
        v.Alias = default;
        v.Music = default;
        v.IsMusic = false;
        v.Loop = false;
        v.Paused = false;
        v.Fresh = true;
        v.Position = 0f;
    }
}
