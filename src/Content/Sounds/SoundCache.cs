using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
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
        var definition = JsonSerializer.Serialize(clip with { File = "", Line = 0 });
        var key = $"{FormatVersion}\n{SynthesizerBuild}\n{definition}";
        return Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))) + ".pcm");
    }

    private static float[]? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) != HeaderSize) return null;
            if (!header[..4].SequenceEqual(Magic)) return null;
            int version = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            int channels = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            int count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (version != FormatVersion || rate != SoundSynthesizer.SampleRate || channels != 1 || count <= 0) return null;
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

    private void TryWrite(string path, float[] samples)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], SoundSynthesizer.SampleRate);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], 1);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], samples.Length);
                file.Write(header);
                file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* nothing more to tidy */ }
        }
    }
}
