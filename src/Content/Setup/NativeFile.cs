using System.Runtime.InteropServices;
using System.Text;

namespace CozyNest.Content.Setup;

/// <summary>
/// A file read through the C library's own calls, which make no object on the managed heap (a
/// picture first drawn in a settled frame goes up from its cache entry without garbage). Linux only:
/// elsewhere <see cref="Supported"/> is false and the caller reads through a stream.
/// </summary>
internal readonly unsafe struct NativeFile : IDisposable
{
    private const int ReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC
    private const int SeekEnd = 2;
    private const int MaxPathBytes = 4096;

    // The descriptor plus one, so that a default value is a file not open.
    private readonly int handle;

    private NativeFile(int descriptor) => handle = descriptor + 1;

    public static bool Supported => OperatingSystem.IsLinux();

    public bool IsOpen => handle > 0;

    /// <summary>Opens the file for reading; a value that is not open when it cannot be.</summary>
    public static NativeFile Open(string path)
    {
        int most = Encoding.UTF8.GetMaxByteCount(path.Length) + 1;
        if (!Supported || most > MaxPathBytes) return default;
        byte* name = stackalloc byte[most];
        int length = Encoding.UTF8.GetBytes(path, new Span<byte>(name, most));
        name[length] = 0;
        int descriptor = open(name, ReadOnlyCloseOnExec);
        return descriptor < 0 ? default : new NativeFile(descriptor);
    }

    /// <summary>The file's length in bytes (-1 when it cannot be told).</summary>
    public long Length => IsOpen ? lseek(handle - 1, 0, SeekEnd) : -1;

    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/>; false when the file ends first or cannot be read.</summary>
    public bool ReadExactly(Span<byte> into, long offset)
    {
        if (!IsOpen) return false;
        fixed (byte* start = into)
            for (int done = 0; done < into.Length;)
            {
                nint read = pread(handle - 1, start + done, (nuint)(into.Length - done), offset + done);
                if (read <= 0) return false;
                done += (int)read;
            }
        return true;
    }

    /// <summary>
    /// The file's first <paramref name="length"/> bytes mapped read-only, its pages taken from the
    /// system's file cache at once, without a copy and without fresh memory to clear; null when the
    /// file cannot be mapped. <see cref="Unmap"/> gives the mapping back; it outlives closing the file.
    /// Map only files that are replaced whole (written aside, then renamed), never cut short in place:
    /// a mapped page past a file's new end cannot be read.
    /// </summary>
    public byte* Map(long length)
    {
        if (!IsOpen || length <= 0) return null;
        void* at = mmap(null, (nuint)length, ProtRead, MapPrivate | MapPopulate, handle - 1, 0);
        return at == MapFailed ? null : (byte*)at;
    }

    public static void Unmap(byte* at, long length) => munmap(at, (nuint)length);

    public void Dispose()
    {
        if (IsOpen) close(handle - 1);
    }

    // mmap's arguments and answer (sys/mman.h).
    private const int ProtRead = 1;
    private const int MapPrivate = 2;
    private const int MapPopulate = 0x8000;
    private static readonly void* MapFailed = (void*)-1;

    [DllImport("libc", ExactSpelling = true)]
    private static extern void* mmap(void* address, nuint length, int protection, int flags, int descriptor, long offset);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int munmap(void* address, nuint length);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int open(byte* path, int flags);

    [DllImport("libc", ExactSpelling = true)]
    private static extern nint pread(int descriptor, byte* buffer, nuint count, long offset);

    [DllImport("libc", ExactSpelling = true)]
    private static extern long lseek(int descriptor, long offset, int whence);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int close(int descriptor);
}
