using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using CozyNest.Engine.Logging;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// Ends the process at once, after its error line is written, for a failure met inside the native
/// libraries: their state is half made and must not be touched again, so no exit handler, finaliser
/// or other thread runs on (a plain exit() did, and crashed now and then). Also the way out once the
/// game has quit and written what it keeps (<see cref="Done"/>).
/// </summary>
internal static partial class ImmediateExit
{
    private static int taken;

    [DoesNotReturn]
    public static void Now(Log log, string message, int exitCode)
    {
        // A second failure on another thread waits for the first one to end the process.
        if (Interlocked.Exchange(ref taken, 1) != 0) Thread.Sleep(Timeout.Infinite);
        log.Error(message);
        Console.Out.Flush();
        Console.Error.Flush();
        Exit(exitCode);
        throw new UnreachableException();
    }

    /// <summary>
    /// Ends the process after a normal quit, once the store is saved, the sound output closed and
    /// the log closed: the window, the textures and the rest of the native libraries' state go with
    /// the process, without their exit handlers and the runtime's own shutdown, which keep nothing a
    /// player would find again. The console is flushed first.
    /// </summary>
    [DoesNotReturn]
    public static void Done(int exitCode)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        Exit(exitCode);
        throw new UnreachableException();
    }

    [LibraryImport("libc.so.6", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
