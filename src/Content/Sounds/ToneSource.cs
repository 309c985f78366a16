using System.Runtime.CompilerServices;

namespace CozyNest.Content.Sounds;

/// <summary>
/// The raw signal of one tone, sample by sample, before its envelope: oscillator or noise with its
/// pitch slide and vibrato, then filters, then tremolo.
/// </summary>
internal struct ToneSource
{
    private readonly Tone tone;
    private readonly Waveform wave;
    private readonly bool lowPassOn, highPassOn, tremoloOn;
    private readonly double tremoloRate, tremoloDepth;
    private readonly double held;
    private readonly double startHertz;
    private readonly double slidePerSecond;   // natural log of the pitch ratio, per held second
    private readonly double vibratoDepth;     // natural log of the widest pitch ratio
    private OnePoleFilter lowPass;
    private OnePoleFilter highPass;
    private NoiseSource noise;
    private double phase;
    private double step;
    private int framesToRetune;

    // Pitch moves slowly next to the sample rate, so slides and vibrato are worked out every few frames.
    private const int RetuneFrames = 16;

    /// <param name="held">Seconds the pitch takes to slide to its end.</param>
    /// <param name="pitchRatio">Multiplies the tone's pitch.</param>
    public ToneSource(Tone tone, double held, double pitchRatio, ulong seed)
    {
        this.tone = tone;
        wave = tone.Wave;
        lowPassOn = tone.LowPass.HasValue;
        highPassOn = tone.HighPass.HasValue;
        tremoloOn = tone.Tremolo.HasValue;
        (tremoloRate, tremoloDepth) = tone.Tremolo ?? (0, 0);
        this.held = held;
        startHertz = (tone.Frequency ?? 0) * pitchRatio;
        slidePerSecond = tone.EndFrequency is { } end && tone.Frequency is { } start && held > 0
            ? Math.Log(end / start) / held
            : 0;
        vibratoDepth = (tone.Vibrato?.Depth ?? 0) * Math.Log(2) / 12;
        lowPass = new OnePoleFilter(tone.LowPass ?? 0, SoundSynthesizer.SampleRate);
        highPass = new OnePoleFilter(tone.HighPass ?? 0, SoundSynthesizer.SampleRate);
        noise = new NoiseSource(seed);
        phase = 0;
        step = 0;
        framesToRetune = 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double Next(double time)
    {
        double sample;
        if (wave == Waveform.Noise)
            sample = noise.Next();
        else
        {
            if (--framesToRetune < 0)
            {
                step = PitchAt(time) / SoundSynthesizer.SampleRate;
                framesToRetune = RetuneFrames - 1;
            }
            sample = Oscillator.Sample(wave, phase, step);
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
        }

        if (lowPassOn) sample = lowPass.LowPass(sample);
        if (highPassOn) sample = highPass.HighPass(sample);
        if (tremoloOn) sample *= 1 - tremoloDepth * (0.5 - 0.5 * SineTable.Sin(tremoloRate * time + 0.25));
        return sample;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double PitchAt(double time)
    {
        double bend = 0;
        if (slidePerSecond != 0) bend = slidePerSecond * Math.Min(time, held);
        if (tone.Vibrato is { } vibrato) bend += vibratoDepth * SineTable.Sin(vibrato.Rate * time);
        return bend == 0 ? startHertz : startHertz * Math.Exp(bend);
    }
}
