using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace CozyNest.Desktop.Logging;

/// <summary>
/// raylib's log lines, taken through the game: each one goes to a listener, and those from the printed
/// level up are written to the console as raylib writes them itself (its level's prefix, then the
/// formatted text). A fatal line ended the process when raylib printed its own lines; now it goes to
/// the fatal handler, which must end it too.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private static TraceLogLevel printed = TraceLogLevel.Warning;
    private static Action<TraceLogLevel, string>? listener;
    private static Action<string>? fatal;
    private static bool installed;

    /// <summary>
    /// Takes raylib's lines from now on; where the argument list cannot be read (anything but x86-64
    /// Linux), raylib keeps printing its own lines from <paramref name="printFrom"/> up and nothing is
    /// listened to. Returns whether the lines are the game's.
    /// </summary>
    public static bool Install(TraceLogLevel printFrom, Action<TraceLogLevel, string> onLine, Action<string> onFatal)
    {
        printed = printFrom;
        Raylib.SetTraceLogLevel(printFrom);
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return false;
        listener = onLine;
        fatal = onFatal;
        Raylib.SetTraceLogCallback(&Write);
        installed = true;
        return true;
    }

    /// <summary>The listener hears lines from <paramref name="level"/> up (the console still gets the printed ones only).</summary>
    public static void ListenFrom(TraceLogLevel level)
    {
        if (installed) Raylib.SetTraceLogLevel(level < printed ? level : printed);
    }

    /// <summary>The listener hears the printed lines only, as before <see cref="ListenFrom"/>.</summary>
    public static void ListenAsPrinted()
    {
        if (installed) Raylib.SetTraceLogLevel(printed);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var type = (TraceLogLevel)level;
        var text = Format((nint)format, (nint)args);
        if (type >= printed) Console.Out.WriteLine(Prefix(type) + text);
        listener?.Invoke(type, text);
        if (type == TraceLogLevel.Fatal) fatal?.Invoke(text);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };

    /// <summary>The printf format with its arguments, as raylib's own printing formats it.</summary>
    private static string Format(nint format, nint args)
    {
        // Formatting uses the argument list up, so the length is measured on a copy (va_copy: on
        // x86-64 the list is one 24-byte record).
        var copy = *(VaList*)args;
        int length = vsnprintf(null, 0, format, (nint)(&copy));
        if (length <= 0) return "";
        var bytes = length < 1024 ? stackalloc byte[length + 1] : new byte[length + 1];
        fixed (byte* buffer = bytes) vsnprintf(buffer, (nuint)bytes.Length, format, args);
        return Encoding.UTF8.GetString(bytes[..length]);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct VaList
    {
        public uint GpOffset;
        public uint FpOffset;
        public nint OverflowArgArea;
        public nint RegSaveArea;
    }

    [LibraryImport("libc.so.6")]
    private static partial int vsnprintf(byte* buffer, nuint size, nint format, nint args);
}
