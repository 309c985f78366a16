using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CozyNest.Desktop.Platform;

/// <summary>
/// What happens when a connection to the X server breaks (the server went away): Xlib's own answer
/// is exit() from whichever thread noticed, and with the window's, the raw buttons' and the
/// renderer's threads all meeting the same loss, two exits at once or exit handlers under a running
/// renderer crashed the process. The game's handler is called instead and must not return.
/// </summary>
internal static unsafe partial class XConnectionLoss
{
    private static Action? lost;

    /// <summary>From now on a broken X connection calls <paramref name="onLost"/>, which ends the process.</summary>
    public static void Handle(Action onLost)
    {
        lost = onLost;
        try
        {
            XSetIOErrorHandler(&OnLost);
        }
        catch (DllNotFoundException)
        {
            // Without Xlib there is no X connection to lose.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        lost?.Invoke();
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
