using System.Runtime.CompilerServices;
using CozyNest.Engine.Assets;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Plays a clip definition into mono 44.1 kHz samples. The result is scaled so its loudest sample is
/// the clip's peak (at most 0.9). One-shots get a few milliseconds of fade at both ends against clicks;
/// loops get none: what rings past a loop's end is added back at its start, and notes that span the
/// whole loop are cross-faded over the seam, so the loop plays round without a dip or a click.
/// </summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;
    public const double MaxPeak = 0.9;

    private const double FadeInSeconds = 0.002;
    private const double FadeOutSeconds = 0.01;
    private const double SeamSeconds = 0.25;
    private const int ParallelVoiceCount = 24;

    /// <summary>One sounding copy of a note after repeats are spread out.</summary>
    private readonly record struct Voice(Tone Tone, double Start, double Duration, double Gain, double PitchRatio, ulong Seed);

    /// <exception cref="SoundDefinitionException">The clip makes no sound.</exception>
    public static AudioClip Synthesize(ClipDefinition clip)
    {
        var notes = clip.Sequence is null ? clip.Notes : clip.Notes.Concat(Sequencer.Notes(clip.Sequence)).ToList();
        bool loop = clip.Loop || clip.Sequence is not null;
        ulong seed = NoiseSource.SeedOf(clip.Id);

        var voices = Spread(notes.Where(n => !n.SpansLoop), seed).ToList();
        int frames = FramesOf(clip, voices);

        // Loops render their ringing tails past the end and fold them back; one-shots stop at their length.
        int rendered = loop
            ? Math.Max(frames, voices.Count == 0 ? 0 : FrameCount(voices.Max(EndOf)) + 1)
            : frames;
        var mix = new float[rendered];
        RenderAll(voices, mix);

        var samples = loop ? Fold(mix, frames) : mix;
        int droneIndex = 0;
        foreach (var drone in notes.Where(n => n.SpansLoop))
            AddAcrossSeam(drone.Tone, samples, seed + (ulong)(0x10000 + droneIndex++));

        Normalise(samples, clip.Peak, clip);
        if (!loop) FadeEnds(samples);
        return new AudioClip(clip.Id, samples, SampleRate, 1);
    }

    private static IEnumerable<Voice> Spread(IEnumerable<NoteDefinition> notes, ulong clipSeed)
    {
        ulong index = 0;
        foreach (var note in notes)
        {
            var random = new NoiseSource(clipSeed ^ (++index * 0xD1B54A32D192ED03UL));
            double gain = 1;
            for (int copy = 0; copy < note.Repeat; copy++)
            {
                double start = Math.Max(0, note.Start + copy * note.Every + note.Jitter * random.Next());
                double ratio = Math.Pow(2, note.Vary * random.Next() / 12);
                yield return new Voice(note.Tone, start, note.Duration, gain, ratio, clipSeed + index * 7919 + (ulong)copy);
                gain *= note.Falloff;
            }
        }
    }

    /// <summary>How many samples <see cref="Synthesize"/> makes of the clip, without making them.</summary>
    /// <exception cref="SoundDefinitionException">The clip makes no sound.</exception>
    public static int FrameCountOf(ClipDefinition clip)
    {
        // Only a clip that takes its length from its notes needs them spread out.
        if (clip.Sequence is null && clip.Length is null)
            return FramesOf(clip, Spread(clip.Notes.Where(n => !n.SpansLoop), NoiseSource.SeedOf(clip.Id)).ToList());
        return FramesOf(clip, []);
    }

    private static int FramesOf(ClipDefinition clip, List<Voice> voices)
    {
        double length = clip.Sequence?.Length ?? clip.Length ?? (voices.Count == 0 ? 0 : voices.Max(EndOf));
        int frames = (int)Math.Round(length * SampleRate);
        if (frames <= 0) throw new SoundDefinitionException($"clip '{clip.Id}' has no length", clip.Line);
        return frames;
    }

    /// <summary>When a voice has died away for good.</summary>
    private static double EndOf(Voice voice) => voice.Start + voice.Tone.Envelope.SoundingTime(voice.Duration);

    private static int FirstFrame(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static int FrameCount(double seconds) => (int)Math.Ceiling(seconds * SampleRate);

    /// <summary>
    /// Plays every voice into the mix. Music loops hold hundreds of notes, so those are played on several
    /// threads, each note into its worker's scratch buffer, which is then added under a lock.
    /// </summary>
    private static void RenderAll(List<Voice> voices, float[] mix)
    {
        if (voices.Count < ParallelVoiceCount)
        {
            foreach (var voice in voices)
                if (Frames(voice, mix) is var (first, count)) Render(voice, mix.AsSpan(first, count));
            return;
        }

        // Each worker keeps one scratch buffer for the clip, grown to its longest note, and drops it with
        // the clip: a shared pool would keep megabytes of them on every core long after the music is made.
        Parallel.ForEach(voices, () => Array.Empty<float>(), (voice, _, scratch) =>
        {
            if (Frames(voice, mix) is not var (first, count)) return scratch;
            if (scratch.Length < count) scratch = new float[count];
            var played = scratch.AsSpan(0, count);
            played.Clear();
            Render(voice, played);
            lock (mix)
            {
                var target = mix.AsSpan(first, count);
                for (int i = 0; i < count; i++) target[i] += played[i];
            }
            return scratch;
        }, _ => { });
    }

    /// <summary>Where a voice sounds in the mix, cut at its end; null when it falls outside.</summary>
    private static (int First, int Count)? Frames(Voice voice, float[] mix)
    {
        int first = FirstFrame(voice.Start);
        int count = Math.Min(FrameCount(voice.Tone.Envelope.SoundingTime(voice.Duration)), mix.Length - first);
        return count > 0 ? (first, count) : null;
    }

    /// <summary>Adds one voice to <paramref name="target"/>, which starts where the voice starts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(Voice voice, Span<float> target)
    {
        var tone = voice.Tone;
        var envelope = tone.Envelope;
        var source = new ToneSource(tone, voice.Duration, voice.PitchRatio, voice.Seed);
        double gain = voice.Gain * tone.Volume;
        const double secondsPerFrame = 1.0 / SampleRate;
        for (int i = 0; i < target.Length; i++)
        {
            double time = i * secondsPerFrame;
            target[i] += (float)(source.Next(time) * envelope.Level(time, voice.Duration) * gain);
        }
    }

    /// <summary>Adds what rings past the end of a loop back onto its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Fold(float[] mix, int frames)
    {
        var loop = new float[frames];
        for (int i = 0; i < mix.Length; i++) loop[i % frames] += mix[i];
        return loop;
    }

    /// <summary>
    /// A steady sound through the whole loop. It is played a little past the end and that overrun is
    /// cross-faded into the start, so the last sample runs on into the first. Pitch, vibrato and tremolo
    /// are nudged to whole cycles per loop, so a tone lines up with itself over the seam and fades
    /// straight across; noise never lines up, so it fades at equal power to keep its loudness.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddAcrossSeam(Tone tone, float[] loop, ulong seed)
    {
        int frames = loop.Length;
        int seam = Math.Min(FrameCount(SeamSeconds), frames / 4);
        double loopSeconds = frames / (double)SampleRate;
        var steady = tone with
        {
            Frequency = tone.Frequency is { } f ? WholeCycles(f, loopSeconds) : null,
            Vibrato = tone.Vibrato is { } v ? (WholeCycles(v.Rate, loopSeconds), v.Depth) : null,
            Tremolo = tone.Tremolo is { } t ? (WholeCycles(t.Rate, loopSeconds), t.Depth) : null,
        };
        var source = new ToneSource(steady, double.MaxValue, 1, seed);
        bool equalPower = tone.Wave == Waveform.Noise;

        var played = new double[frames + seam];
        for (int i = 0; i < played.Length; i++) played[i] = source.Next(i / (double)SampleRate) * tone.Volume;

        for (int i = 0; i < frames; i++)
        {
            double sample = played[i];
            if (i < seam)
            {
                double fadeIn = (double)i / seam;
                double fadeOut = 1 - fadeIn;
                if (equalPower)
                {
                    fadeIn = Math.Sin(0.5 * Math.PI * fadeIn);
                    fadeOut = Math.Sin(0.5 * Math.PI * fadeOut);
                }
                sample = played[i] * fadeIn + played[frames + i] * fadeOut;
            }
            loop[i] += (float)sample;
        }
    }

    private static double WholeCycles(double rate, double loopSeconds) => Math.Max(1, Math.Round(rate * loopSeconds)) / loopSeconds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Normalise(float[] samples, double peak, ClipDefinition clip)
    {
        float loudest = 0;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest < 1e-6f) throw new SoundDefinitionException($"clip '{clip.Id}' is silent", clip.Line);

        float gain = (float)(Math.Min(peak, MaxPeak) / loudest);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void FadeEnds(float[] samples)
    {
        int fadeIn = Math.Min(FrameCount(FadeInSeconds), samples.Length / 2);
        int fadeOut = Math.Min(FrameCount(FadeOutSeconds), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
    }
}
