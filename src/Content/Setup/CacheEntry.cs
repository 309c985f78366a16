using System.Buffers.Binary;

namespace CozyNest.Content.Setup;

/// <summary>
/// One entry of a disk cache (rasterised sprites, synthesized sounds): a header of four magic bytes,
/// a format version and a few little-endian int32 fields, then the payload. Entries are written
/// through a temporary file moved into place, so a reader never sees half of one. A cache only saves
/// time: an entry that cannot be read or written is simply not there.
/// </summary>
internal static class CacheEntry
{
    /// <summary>Opens the entry and reads its header into <paramref name="fields"/>; null when it is
    /// missing, unreadable, of another kind or version. The stream stands at the payload; it has no
    /// buffer of its own (payloads are read in one go).</summary>
    public static FileStream? TryOpen(string path, ReadOnlySpan<byte> magic, int version, Span<int> fields)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
            Span<byte> header = stackalloc byte[HeaderSize(fields)];
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) != header.Length || !ReadHeader(header, magic, version, fields))
            {
                file.Dispose();
                return null;
            }
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>As <see cref="TryOpen"/>, through the C library (see <see cref="NativeFile"/>): a file not
    /// open when the entry cannot be read. Its payload starts at <see cref="HeaderSize"/>.</summary>
    public static NativeFile TryOpenNative(string path, ReadOnlySpan<byte> magic, int version, Span<int> fields)
    {
        var file = NativeFile.Open(path);
        Span<byte> header = stackalloc byte[HeaderSize(fields)];
        if (file.ReadExactly(header, 0) && ReadHeader(header, magic, version, fields)) return file;
        file.Dispose();
        return default;
    }

    /// <summary>The header's length: the magic bytes, the version and the fields.</summary>
    public static int HeaderSize(ReadOnlySpan<int> fields) => 8 + fields.Length * 4;

    private static bool ReadHeader(ReadOnlySpan<byte> header, ReadOnlySpan<byte> magic, int version, Span<int> fields)
    {
        if (!header[..4].SequenceEqual(magic) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != version) return false;
        for (int i = 0; i < fields.Length; i++) fields[i] = BinaryPrimitives.ReadInt32LittleEndian(header[(8 + i * 4)..]);
        return true;
    }

    /// <summary>Writes the entry: the header, then <paramref name="payload"/>; false when it could not be written.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> magic, int version, ReadOnlySpan<int> fields, ReadOnlySpan<byte> payload)
    {
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[8 + fields.Length * 4];
                magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], version);
                for (int i = 0; i < fields.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(header[(8 + i * 4)..], fields[i]);
                file.Write(header);
                file.Write(payload);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* nothing more to tidy */ }
            return false;
        }
    }
}
