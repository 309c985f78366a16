using CozyNest.Content.Sounds;

namespace CozyNest.Tests.Content.Sounds;

public class SoundDefinitionErrorTests
{
    private const string Good = "  good:\n    notes: [ { wave: sine, freq: C5, dur: 0.1 } ]\n";

    [Theory]
    [InlineData("  bad:\n    notes:\n      - { wave: sinus, freq: C5, dur: 0.1 }\n", 6, "unknown wave 'sinus'")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, freq: H5, dur: 0.1 }\n", 6, "'freq: H5' is neither")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, freq: C5 }\n", 6, "missing 'dur'")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, dur: 0.1 }\n", 6, "needs a 'freq'")]
    [InlineData("  bad:\n    notes:\n      - { wave: noise, freq: 300, dur: 0.1 }\n", 6, "noise has no pitch")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, freq: C5, dur: 0.1, volum: 1 }\n", 6, "unknown key 'volum'")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, freq: C5, dur: -1 }\n", 6, "'dur' must be between")]
    [InlineData("  bad:\n    notes:\n      - { instrument: harp, freq: C5, dur: 0.1 }\n", 6, "unknown instrument 'harp'")]
    [InlineData("  bad:\n    loop: true\n    notes: [ { wave: sine, freq: C5, dur: 0.1 } ]\n", 4, "needs a 'length'")]
    [InlineData("  bad:\n    notes:\n      - { wave: sine, freq: C5, dur: loop }\n", 6, "only for loop clips")]
    [InlineData("  bad:\n    tempo: 90\n    bars: 1\n    tracks:\n      lead:\n        instrument: { wave: sine }\n        pattern: \"C4 - Q4 .\"\n", 10, "step 3: 'Q4' is neither")]
    [InlineData("  bad:\n    tempo: 90\n    bars: 1\n    tracks:\n      lead:\n        instrument: { wave: sine }\n        pattern: \"C4 - . \"\n", 10, "has 3 steps; that must divide the loop's 8")]
    [InlineData("  bad:\n    tempo: 90\n    bars: 1\n    tracks:\n      lead:\n        instrument: { wave: sine }\n        pattern: \". - C4 .\"\n", 10, "'-' has no note before it")]
    [InlineData("  bad:\n    notes: [ { wave: sine, freq: C5, dur: 0.1 } ]\n    peak: 1.5\n", 6, "'peak' must be between")]
    [InlineData("  bad:\n    notes: [ { wave: sine, freq: C5, dur: 0.1 }\n", 6, "not valid YAML")]
    [InlineData("  bad: &a\n    notes: [*a]\n", 5, "stands inside its own anchor")]
    public void Mistakes_are_reported_with_file_and_line(string badClip, int line, string message)
    {
        var errors = new List<string>();
        var clips = SoundDefinitionReader.Read("clips:\n" + Good + badClip, "fx.yaml", errors);

        var error = Assert.Single(errors);
        Assert.StartsWith($"fx.yaml:{line}: ", error);
        Assert.Contains(message, error);
        Assert.DoesNotContain(clips, c => c.Id == "bad");
    }

    [Fact]
    public void Silent_clip_and_duplicate_ids_are_library_errors()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cozynest-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "a.yaml"), "clips:\n  ding:\n    notes: [ { wave: sine, freq: A5, dur: 0.1 } ]\n");
            File.WriteAllText(Path.Combine(folder, "b.yaml"),
                "clips:\n  hush:\n    notes: [ { wave: sine, freq: A5, dur: 0.1, volume: 0 } ]\n  ding:\n    notes: [ { wave: saw, freq: A5, dur: 0.1 } ]\n");

            var library = SoundLibrary.Load(folder);

            Assert.Equal(["ding"], library.Clips.Keys);
            Assert.Equal(2, library.Errors.Count);
            Assert.Contains(library.Errors, e => e.StartsWith(Path.Combine(folder, "b.yaml") + ":4: clip 'ding' is already defined at " + Path.Combine(folder, "a.yaml") + ":2"));
            Assert.Contains(library.Errors, e => e.StartsWith(Path.Combine(folder, "b.yaml") + ":2: clip 'hush' is silent"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
