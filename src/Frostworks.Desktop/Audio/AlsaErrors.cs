using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Frostworks.Desktop.Host;
using Frostworks.Engine;

namespace Frostworks.Desktop.Audio;

/// <summary>
/// ALSA's library prints every error it meets straight to stderr ("ALSA lib pcm.c:... Unknown PCM
/// default", dozens of lines on a machine with no sound card) while the audio library probes for a
/// device. Its own hook, snd_lib_error_set_handler, takes them instead: they go to the log file at
/// debug level. The library is opened only if it is installed; the audio library opening it later
/// gets the same loaded copy, handler included.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        // Kept loaded for the life of the process, so the handler outlives any unload by the audio library.
        if (!NativeLibrary.TryLoad(Library, out var handle) || !NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler)) return;
        var result = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
        if (result != 0) HostLog.Add(LogLevel.Debug, $"ALSA refused its error handler ({result}); its messages stay on stderr.");
    }

    // The C handler is variadic; only its fixed arguments are read, which every ABI passes alike.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            HostLog.Add(LogLevel.Debug, $"ALSA {Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)}) error {error}: {Marshal.PtrToStringUTF8((nint)format)}");
        }
        catch (Exception)
        {
            // Nothing may cross back into native code.
        }
    }
}
