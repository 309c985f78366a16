using System.Runtime.InteropServices;

namespace CozyNest.Engine.Storage;

/// <summary>
/// Flushes a folder's entry list to disk so a rename inside it survives a power cut.
/// Only done on Linux; elsewhere, and if anything fails, it is quietly skipped — the rename has already happened.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int handle = Open(folder, ReadOnly);
            if (handle < 0) return;
            FileSync(handle);
            Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // Plain platform calls: the generated kind would need the project to allow unsafe code.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
