/*
 * Scales float samples to signed 16-bit PCM and puts them either into a buffer the caller supplies
 * or behind a 44-byte header in a fresh native block. Both ways share one conversion, so a clip
 * gives the same sample values bare or as a file.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using CozyNest.Engine.Assets;

namespace CozyNest.Desktop.Audio;

/// <summary>A clip's float samples as 16-bit PCM in native memory, bare or as a whole WAV file.</summary>
internal static unsafe class WaveData
{
    public const int HeaderSize = 44;

    /// <summary>
    /// Clamping first keeps the product within the range of a short: 1.5 counts as 1 and gives
    /// 32767, and -1 gives -32767, so -32768 never occurs.
    /// </summary>
    public static short ToPcm(float sample) => (short)MathF.Round(System.Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>A RIFF/WAVE file of the clip in memory allocated with <see cref="NativeMemory"/>; the caller frees it.</summary>
    public static byte* AllocWavFile(AudioClip clip, out int length)
    {
        int dataBytes = clip.Samples.Length * 2;
        length = HeaderSize + dataBytes;
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(bytes, length);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field: 100 samples make 200 data bytes, a
        // length of 244 and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        WritePcm(clip.Samples, (short*)(bytes + HeaderSize));
        return bytes;
    }

    /// <summary>
    /// The pointer carries no length, so target must have room for samples.Length shorts.
    /// </summary>
    public static void WritePcm(ReadOnlySpan<float> samples, short* target)
    {
        for (int i = 0; i < samples.Length; i++) target[i] = ToPcm(samples[i]);
    }
}
