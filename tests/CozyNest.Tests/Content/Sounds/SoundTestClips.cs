using CozyNest.Content.Sounds;
using CozyNest.Engine.Assets;

namespace CozyNest.Tests.Content.Sounds;

/// <summary>Reads a small definitions text and synthesizes one clip from it.</summary>
internal static class SoundTestClips
{
    public static ClipDefinition Define(string yaml, string id = "test")
    {
        var errors = new List<string>();
        var clips = SoundDefinitionReader.Read(yaml, "test.yaml", errors);
        Assert.Empty(errors);
        return Assert.Single(clips, c => c.Id == id);
    }

    public static AudioClip Synthesize(string yaml, string id = "test") => SoundSynthesizer.Synthesize(Define(yaml, id));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
