using CozyNest.Content.Sounds;

namespace CozyNest.Tests.Content.Sounds;

/// <summary>Synthesized clips kept on disk: read back as made, keyed by what they sound like, and
/// made afresh when the entry is damaged. Lazily loaded clips go through the same cache.</summary>
public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cozynest-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private static ClipDefinition Clip(string text, string file = "fx.yaml") =>
        Assert.Single(SoundDefinitionReader.Read("clips:\n" + text, file, []));

    private const string Ding = "  ding:\n    notes: [ { wave: sine, freq: A5, dur: 0.1 } ]\n";

    [Fact]
    public void An_entry_is_read_back_as_made_and_keyed_by_the_sound_not_its_place()
    {
        var cache = new SoundCache(folder);
        var made = cache.GetOrSynthesize(Clip(Ding));
        Assert.True(cache.Has(Clip(Ding)));

        // The same clip written elsewhere (another file, other lines) finds the entry; another sound does not.
        var moved = Clip("\n\n" + Ding, "other.yaml");
        Assert.Equal(cache.EntryPath(Clip(Ding)), cache.EntryPath(moved));
        Assert.NotEqual(cache.EntryPath(Clip(Ding)), cache.EntryPath(Clip(Ding.Replace("A5", "C5"))));
        // A vibrato (a pair of values) is part of the sound too.
        var wobbly = Ding.Replace("dur: 0.1", "dur: 0.1, vibrato: [6, 0.3]");
        Assert.NotEqual(cache.EntryPath(Clip(wobbly)), cache.EntryPath(Clip(wobbly.Replace("[6, 0.3]", "[5, 0.3]"))));
        Assert.Equal(made, new SoundCache(folder).GetOrSynthesize(moved));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'C', (byte)'N', (byte)'S', (byte)'D', 1, 0, 0, 0, 0x44, 0xAC, 0, 0, 1, 0, 0, 0, 9, 0, 0, 0, 1 })]
    public void A_damaged_entry_is_made_again(byte[] damaged)
    {
        var cache = new SoundCache(folder);
        var clip = Clip(Ding);
        var expected = SoundSynthesizer.Synthesize(clip).Samples;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(cache.EntryPath(clip), damaged);

        Assert.Equal(expected, cache.GetOrSynthesize(clip));
        Assert.Equal(20 + expected.Length * 4, new FileInfo(cache.EntryPath(clip)).Length);
    }

    [Fact]
    public void A_lazily_loaded_library_makes_a_clip_when_first_played_and_fills_the_cache()
    {
        var sounds = Path.Combine(folder, "defs");
        Directory.CreateDirectory(sounds);
        File.WriteAllText(Path.Combine(sounds, "a.yaml"), "clips:\n" + Ding);
        var cache = new SoundCache(Path.Combine(folder, "cache"));

        var library = SoundLibrary.Load(sounds, synthesizeNow: false, cache);
        var clip = library.Get("ding")!;
        float length = SoundSynthesizer.Synthesize(Clip(Ding)).Length;
        Assert.False(clip.SamplesLoaded);
        Assert.Equal(length, clip.Length);
        // Timed (a silent device times every clip it plays) from its definition, not made.
        Assert.False(clip.SamplesLoaded);
        Assert.False(Directory.Exists(cache.Folder) && Directory.GetFiles(cache.Folder, "*.pcm").Length > 0);
        Assert.Equal(SoundSynthesizer.Synthesize(Clip(Ding)).Samples, clip.Samples);
        Assert.True(clip.SamplesLoaded);
        Assert.Single(Directory.GetFiles(cache.Folder, "*.pcm"));

        // Let go, the samples come back from the cache with the same length known meanwhile.
        Assert.True(clip.ReleaseSamples());
        Assert.Equal(length, clip.Length);
        Assert.False(clip.SamplesLoaded);
        Assert.Equal(SoundSynthesizer.Synthesize(Clip(Ding)).Samples, clip.Samples);
    }
}
