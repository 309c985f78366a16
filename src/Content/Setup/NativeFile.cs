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

    public void Dispose()
    {
        if (IsOpen) close(handle - 1);
    }

    [DllImport("libc", ExactSpelling = true)]
    private static extern int open(byte* path, int flags);

    [DllImport("libc", ExactSpelling = true)]
    private static extern nint pread(int descriptor, byte* buffer, nuint count, long offset);

    [DllImport("libc", ExactSpelling = true)]
    private static extern long lseek(int descriptor, long offset, int whence);

    [DllImport("libc", ExactSpelling = true)]
    private static extern int close(int descriptor);
}
