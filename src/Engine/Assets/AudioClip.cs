namespace CozyNest.Engine.Assets;

/// <summary>
/// A sound as interleaved float samples in −1..1. A clip made with a sample source (the sound
/// synthesizer, through its disk cache) makes its samples the first time they are asked for, from
/// any thread, so a scene's sounds can be got ready in the background and unused ones cost nothing.
/// A drawing/audio backend may attach its own handle in <see cref="Handle"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? source;
    private readonly object gate = new();
    private float[]? samples;

    // Kept once known, so the length needs no samples after they were let go.
    private int sampleCount = -1;

    public AudioClip(string id, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Id = id;
        this.samples = samples;
        sampleCount = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip whose samples come from <paramref name="source"/> when first needed; with
    /// <paramref name="sampleCount"/> known (0 or more), its length needs no samples at all.</summary>
    public AudioClip(string id, Func<float[]> source, int sampleRate = 44100, int channels = 1, int sampleCount = -1)
    {
        this.sampleCount = sampleCount;
        Id = id;
        this.source = source;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Id { get; }

    public float[] Samples
    {
        get
        {
            if (samples != null) return samples;
            lock (gate)
            {
                samples ??= source!();
                sampleCount = samples.Length;
                return samples;
            }
        }
    }

    /// <summary>Whether the samples have been made.</summary>
    public bool SamplesLoaded => samples != null;

    /// <summary>Lets the samples go when they can be made again (a sound device that keeps its own
    /// copy calls it); false for a clip without a source.</summary>
    public bool ReleaseSamples()
    {
        if (source == null) return false;
        lock (gate) samples = null;
        return true;
    }

    public int SampleRate { get; }
    public int Channels { get; }

    public float Length => (sampleCount >= 0 ? sampleCount : CountSamples()) / (float)(SampleRate * Channels);

    // Samples made only to be counted are not kept: a device that plays them asks for them itself
    // (a silent one never does, and would otherwise hold every clip it timed).
    private int CountSamples()
    {
        lock (gate)
        {
            if (sampleCount < 0) sampleCount = (samples ?? source!()).Length;
            return sampleCount;
        }
    }

    /// <summary>Backend data (a loaded sound, for example). The engine never reads it.</summary>
    public object? Handle { get; set; }

    public override string ToString() => $"AudioClip({Id}, {(SamplesLoaded ? $"{Length:0.00}s" : "not made yet")})";
}
