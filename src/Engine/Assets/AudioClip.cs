namespace CozyNest.Engine.Assets;

/// <summary>
/// A sound as interleaved float samples in −1..1. Clips are made by the sound synthesizer at start-up;
/// a drawing/audio backend may attach its own handle in <see cref="Handle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string id, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Id = id;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Id { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Backend data (a loaded sound, for example). The engine never reads it.</summary>
    public object? Handle { get; set; }

    public override string ToString() => $"AudioClip({Id}, {Length:0.00}s)";
}
