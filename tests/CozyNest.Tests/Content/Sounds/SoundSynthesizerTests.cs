using CozyNest.Content.Sounds;
using static CozyNest.Tests.Content.Sounds.SoundTestClips;

namespace CozyNest.Tests.Content.Sounds;

public class SoundSynthesizerTests
{
    private const int Rate = SoundSynthesizer.SampleRate;

    [Fact]
    public void One_shot_lasts_until_its_release_ends_normalised_and_faded()
    {
        var clip = Synthesize("""
            clips:
              test:
                peak: 0.5
                notes:
                  - { wave: triangle, freq: C5, dur: 0.2, adsr: [0.01, 0.05, 0.6, 0.1] }
                  - { wave: sine, freq: G5, at: 0.1, dur: 0.1, adsr: [0.01, 0.05, 0.6, 0.1], volume: 3e-1 }
            """);

        Assert.Equal((Rate, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal((int)(0.3 * Rate), clip.Samples.Length);
        Assert.Equal(0.5f, Peak(clip.Samples), 3);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(Peak(clip.Samples.AsSpan(^20..)) < 0.01f, "the end is not faded");
    }

    [Fact]
    public void Peak_never_exceeds_the_ceiling_however_many_notes_stack_up()
    {
        var clip = Synthesize("""
            clips:
              test:
                notes:
                  - { wave: square, freq: 110, dur: 0.3, repeat: 20, every: 0.001 }
            """);

        Assert.InRange(Peak(clip.Samples), 0.89f, (float)SoundSynthesizer.MaxPeak);
    }

    [Fact]
    public void A_440_hz_sine_crosses_zero_880_times_a_second()
    {
        var clip = Synthesize("""
            clips:
              test:
                notes: [ { wave: sine, freq: A4, dur: 1, adsr: [0, 0, 1, 0] } ]
            """);

        var middle = clip.Samples.AsSpan(Rate / 10, Rate / 2);
        int crossings = 0;
        for (int i = 1; i < middle.Length; i++)
            if (middle[i - 1] < 0 != middle[i] < 0) crossings++;

        Assert.InRange(crossings * 2.0, 878, 882);
    }

    [Fact]
    public void Low_pass_takes_the_high_frequencies_out_of_noise()
    {
        static double HighShare(string filter)
        {
            var clip = Synthesize($$"""
                clips:
                  test:
                    notes: [ { wave: noise, dur: 0.5, adsr: [0, 0, 1, 0] {{filter}} } ]
                """);
            // The sample-to-sample difference is dominated by the top of the spectrum.
            double total = 0, high = 0;
            for (int i = 1; i < clip.Samples.Length; i++)
            {
                total += clip.Samples[i] * clip.Samples[i];
                double step = clip.Samples[i] - clip.Samples[i - 1];
                high += step * step;
            }
            return high / total;
        }

        double open = HighShare(""), lowPassed = HighShare(", lowpass: 800"), highPassed = HighShare(", highpass: 5000");

        Assert.True(lowPassed < open / 5, $"low-passed {lowPassed:0.000} vs open {open:0.000}");
        Assert.True(highPassed > open, $"high-passed {highPassed:0.000} vs open {open:0.000}");
    }

    [Fact]
    public void Music_loop_is_bars_times_beats_long_and_its_tail_wraps_round()
    {
        var clip = Synthesize("""
            clips:
              test:
                tempo: 120
                beats: 3
                steps: 2
                bars: 2
                tracks:
                  bass:
                    instrument: { wave: sine, adsr: [0.01, 0.1, 0.8, 0.4] }
                    pattern: ". . . . . . | . . . . . A3"
            """);

        Assert.Equal(2 * 3 * 0.5 * Rate, clip.Samples.Length);
        // Only the last step plays; its release rings on over the start of the loop, with no fade-in.
        Assert.True(Peak(clip.Samples.AsSpan(0, Rate / 20)) > 0.2f, "the release did not wrap to the start");
        Assert.True(Peak(clip.Samples.AsSpan(Rate / 2, Rate)) == 0f);
    }

    [Theory]
    [InlineData("{ wave: sine, freq: 330, dur: loop, tremolo: [3.3, 0.5], vibrato: [4.1, 0.3] }", false)]
    [InlineData("{ wave: saw, freq: 97, dur: loop, lowpass: 1500 }", true)]
    [InlineData("{ wave: noise, dur: loop, lowpass: 3000 }", true)]
    public void Steady_loop_runs_over_the_seam_without_a_click_or_a_bump(string note, bool steadyLoudness)
    {
        var samples = Synthesize($$"""
            clips:
              test:
                loop: true
                length: 0.77
                notes: [ {{note}} ]
            """).Samples;

        double seamJump = Math.Abs(samples[0] - samples[^1]);
        double largestInside = 0;
        for (int i = 1; i < samples.Length; i++) largestInside = Math.Max(largestInside, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seamJump <= largestInside * 1.05, $"seam jump {seamJump:0.0000} vs largest step {largestInside:0.0000}");

        if (!steadyLoudness) return;
        // Every 20 ms stretch, including those over the seam, is as loud as the loop as a whole.
        int window = Rate / 50;
        double Rms(int from, int count) =>
            Math.Sqrt(Enumerable.Range(from, count).Sum(i => (double)samples[i % samples.Length] * samples[i % samples.Length]) / count);
        double whole = Rms(0, samples.Length);
        for (int from = 0; from < samples.Length; from += window / 2)
            Assert.InRange(Rms(from, window), whole * 0.8, whole * 1.2);
    }
}
