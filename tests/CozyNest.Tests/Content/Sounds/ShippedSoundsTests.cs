using System.Runtime.CompilerServices;
using CozyNest.Content.Sounds;
using static CozyNest.Tests.Content.Sounds.SoundTestClips;

namespace CozyNest.Tests.Content.Sounds;

public class ShippedSoundsTests
{
    // Found from this source file, since builds may put their output anywhere.
    private static string SoundsFolder([CallerFilePath] string here = "")
    {
        for (var dir = new FileInfo(here).Directory; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sounds");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/sounds not found above " + here);
    }

    private static readonly string[] Effects =
        ["click", "settings_click", "pop", "drop", "reveal", "level_finish", "fire", "star", "burst", "jump", "slide"];

    private static IEnumerable<string> Expected => Effects
        .Concat(Enumerable.Range(0, 11).Select(i => $"fx_{i}"))
        .Concat(Enumerable.Range(0, 11).Select(i => $"tool_{i}"))
        .Concat(Enumerable.Range(0, 3).Select(i => $"music_{i}"));

    // A silent device times each clip it plays by its length: knowing it must not make the samples
    // (that would load them in the frame the clip starts), and it must be the samples' own length.
    [Fact]
    public void Each_clip_knows_its_length_before_its_samples_are_made()
    {
        var folder = Directory.CreateTempSubdirectory("cozynest-sound-length-").FullName;
        try
        {
            var library = SoundLibrary.Load(SoundsFolder(), synthesizeNow: false, cache: new SoundCache(folder));
            var clips = Expected.Select(id => library.Get(id)!).ToList();
            var lengths = clips.Select(c => c.Length).ToList();
            // Nothing was synthesized into the cache or read from it.
            Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
            for (int i = 0; i < clips.Count; i++)
                Assert.Equal(clips[i].Samples.Length / (float)clips[i].SampleRate, lengths[i]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void All_shipped_sounds_load_without_errors()
    {
        var library = SoundLibrary.Load(SoundsFolder());

        Assert.Empty(library.Errors);
        foreach (var id in Expected)
        {
            var clip = library.Get(id);
            Assert.True(clip is not null, $"missing clip {id}");
            Assert.InRange(Peak(clip.Samples), 0.05f, (float)SoundSynthesizer.MaxPeak);
        }

        foreach (var music in Enumerable.Range(0, 3).Select(i => library.Get($"music_{i}")!))
        {
            Assert.InRange(music.Length, 20f, 40f);
            Assert.True(Peak(music.Samples) < Peak(library.Get("click")!.Samples), $"{music.Id} is not quieter than the effects");
        }
        Assert.All(Effects.Select(library.Get), clip => Assert.InRange(clip!.Length, 0.005f, 2f));
    }
}
