using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// The C allocator (glibc's) that raylib, Mesa's renderer and the picture and sound libraries
/// allocate from, told to keep less memory in hand. By default it gives every thread that allocates
/// an arena of its own (up to eight per core), and once a large block has been freed it serves blocks
/// up to that size from its heaps, which keep the freed space: loading a scene (pictures drawn and
/// uploaded on a handful of threads) then leaves tens of megabytes held in half-empty heaps. These
/// are settings of this process only: nothing it starts inherits them.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameters (malloc.h).
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    /// <summary>Two arenas: the window's thread and the workers share them instead of one per thread.</summary>
    private const int Arenas = 2;

    /// <summary>A block this large or larger (a picture's pixels, a texture) is mapped on its own and
    /// goes back to the system when freed; glibc's starting value, kept fixed instead of growing.</summary>
    private const int OwnMappingFrom = 128 * 1024;

    /// <summary>Free space at the top of a heap kept for the next allocations, rather than handed back at
    /// once: each frame's drawing frees and takes again a few hundred kilobytes there.</summary>
    private const int KeepFreeAtTop = 4 * 1024 * 1024;

    /// <summary>Call first thing, before the workers and the window's threads start: a thread is given
    /// its arena at its first allocation.</summary>
    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, Arenas);
            mallopt(MmapThreshold, OwnMappingFrom);
            mallopt(TrimThreshold, KeepFreeAtTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    /// <summary>Hands the free pages inside the heaps back to the system (once a scene has loaded
    /// and its loading garbage is collected).</summary>
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to hand back this way.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
