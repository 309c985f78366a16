using System.Runtime.InteropServices;

namespace CozyNest.Engine.Storage;

/// <summary>What stands at a path, following symbolic links.</summary>
internal enum FileKindOf { Missing, Regular, Directory, Other }

/// <summary>
/// Tells a regular file from a folder, a pipe, a device or a dangling link without opening it
/// (opening a pipe waits for a writer forever, and a device may never end).
/// </summary>
internal static class FileKind
{
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000;

    public static FileKindOf Of(string path)
    {
        if (OperatingSystem.IsLinux() && ModeOffset() is int offset)
        {
            try
            {
                var buffer = new byte[256];
                if (Stat(path, buffer) == 0)
                    return (BitConverter.ToInt32(buffer, offset) & TypeMask) switch
                    {
                        RegularType => FileKindOf.Regular,
                        DirectoryType => FileKindOf.Directory,
                        _ => FileKindOf.Other,
                    };
                // A link that leads nowhere is still something in the way.
                return new FileInfo(path).LinkTarget != null ? FileKindOf.Other : FileKindOf.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        if (Directory.Exists(path)) return FileKindOf.Directory;
        if (File.Exists(path)) return FileKindOf.Regular;
        return new FileInfo(path).LinkTarget != null ? FileKindOf.Other : FileKindOf.Missing;
    }

    /// <summary>Where st_mode lies in the C library's struct stat; null on layouts not known here.</summary>
    private static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => 16,
        _ => null,
    };

    [DllImport("libc", EntryPoint = "stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
