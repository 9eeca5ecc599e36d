using System.Runtime.InteropServices;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Mesa's software renderer (llvmpipe) draws with one thread per core by default; beyond four,
/// for a scene this size, the extra threads add more waiting and handing over than drawing, so
/// the program asks for at most four (LP_NUM_THREADS, unless the player set it). It has to be in
/// the process environment before the window's GL driver loads; a hardware driver ignores it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 4;

    public static void Limit()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        var threads = Math.Clamp(Environment.ProcessorCount, 1, Most).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // .NET keeps its own copy of the environment; the driver reads the C library's.
        SetEnvironment(Variable, threads, overwrite: 0);
        Environment.SetEnvironmentVariable(Variable, threads);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
