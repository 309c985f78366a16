using System.Runtime.InteropServices;
using CozyNest.Content.Setup;

namespace CozyNest.Content.Sounds;

/// <summary>
/// Keeps synthesized samples on disk so a start plays its sounds without making them again. An
/// entry is keyed by a SHA-256 of the clip's definition (what it sounds like, not where it is
/// written) and of the synthesizer's build, so an edited clip or a new synthesizer makes it afresh.
/// Unreadable or wrong-sized entries are ignored and rewritten; when the folder cannot be written
/// the sounds are simply made each time.
/// </summary>
public sealed class SoundCache
{
    // File layout: magic, format version, sample rate, channels, sample count (little-endian int32 each), then float32 samples.
    private static readonly byte[] Magic = "CNSD"u8.ToArray();
    private const int FormatVersion = 1;
    private const int HeaderSize = 20;

    private static readonly string SynthesizerBuild = typeof(SoundSynthesizer).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public SoundCache(string? folder = null)
    {
        Folder = folder ?? DefaultFolder();
    }

    public string Folder { get; }

    /// <summary>$XDG_CACHE_HOME/cozynest/sounds, or ~/.cache/cozynest/sounds when that is not set.</summary>
    public static string DefaultFolder() =>
        Path.Combine(UserFolders.FromVariable("XDG_CACHE_HOME", ".cache"), "cozynest", "sounds");

    /// <summary>The clip's samples, read from its entry or synthesized and stored.</summary>
    /// <exception cref="SoundDefinitionException">The clip makes no sound.</exception>
    public float[] GetOrSynthesize(ClipDefinition clip)
    {
        var path = EntryPath(clip);
        if (TryRead(path) is { } cached) return cached;
        var samples = SoundSynthesizer.Synthesize(clip).Samples;
        TryWrite(path, samples);
        return samples;
    }

    /// <summary>Whether the clip has an entry (not read, only looked for).</summary>
    public bool Has(ClipDefinition clip) => File.Exists(EntryPath(clip));

    /// <summary>The file a clip's entry is stored in.</summary>
    public string EntryPath(ClipDefinition clip)
    {
        // Where the clip is written does not change its sound.
        var definition = DefinitionText.Of(clip with { File = "", Line = 0 });
        var key = $"{FormatVersion}\n{SynthesizerBuild}\n{definition}";
        return Path.Combine(Folder, CacheKeyHash.HexOf(key) + ".pcm");
    }

    private static float[]? TryRead(string path)
    {
        Span<int> fields = stackalloc int[3];
        using var file = CacheEntry.TryOpen(path, Magic, FormatVersion, fields);
        if (file == null) return null;
        try
        {
            var (rate, channels, count) = (fields[0], fields[1], fields[2]);
            if (rate != SoundSynthesizer.SampleRate || channels != 1 || count <= 0) return null;
            if ((long)count * sizeof(float) != file.Length - HeaderSize) return null;
            var samples = new float[count];
            file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, float[] samples) =>
        CacheEntry.TryWrite(path, Magic, FormatVersion, [SoundSynthesizer.SampleRate, 1, samples.Length], MemoryMarshal.AsBytes(samples.AsSpan()));
}
