using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Frostworks.Engine;
using Raylib_cs;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Raylib's own messages (its warnings about the window, the GL driver, the audio device) go to
/// the game's log file at debug level instead of the console: a player has no use for them, a bug
/// report does. Raylib hands over a printf format and its arguments, formatted here with the C
/// library's vsnprintf.
/// </summary>
internal static unsafe class RaylibTrace
{
    private const int LineBytes = 1024;

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> _format;
    private static bool _installed;
    private static string? _listeningFor;
    private static bool _heard;

    /// <summary>Whether Raylib logs a line holding <paramref name="words"/> while <paramref name="call"/> runs: how a build tells what it cannot do.</summary>
    public static bool Says(string words, Action call)
    {
        Install();
        _listeningFor = words;
        _heard = false;
        try
        {
            call();
        }
        finally
        {
            _listeningFor = null;
        }
        return _heard;
    }

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        _format = FindFormatter();
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string? line = null;
            if (_format != null)
            {
                var buffer = stackalloc byte[LineBytes];
                if (_format(buffer, LineBytes, text, args) >= 0) line = Marshal.PtrToStringUTF8((nint)buffer);
            }
            line ??= Marshal.PtrToStringUTF8((nint)text);
            if (_listeningFor is { } words && line?.Contains(words, StringComparison.Ordinal) == true) _heard = true;
            HostLog.Add(LogLevel.Debug, $"raylib {(TraceLogLevel)level}: {line}");
        }
        catch (Exception)
        {
            // An exception must not cross back into native code; the line is lost, nothing else.
        }
    }

    /// <summary>vsnprintf from the C library, or null where it cannot be found (the format text is logged as it is then).</summary>
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.B.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)
            ? (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address
            : null;
    }
}
