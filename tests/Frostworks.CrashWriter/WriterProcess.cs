using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Frostworks.CrashWriter;

/// <summary>Starts this writer as a child process, lets it write for a while and kills it mid-write.</summary>
public static class WriterProcess
{
    /// <summary>Runs the writer with the given arguments and kills it <paramref name="delay"/> after it starts writing.</summary>
    /// <returns>Null on success, else why the writer never started writing.</returns>
    public static string? RunAndKill(TimeSpan delay, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostworks.CrashWriter.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var writer = Process.Start(start)!;
        var firstLine = writer.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(TimeSpan.FromSeconds(10)) || firstLine.Result != CrashPayload.WritingSignal)
        {
            writer.Kill(entireProcessTree: true);
            return $"the writer did not start writing: {writer.StandardError.ReadToEnd()}";
        }
        Thread.Sleep(delay);
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
        return null;
    }

    // The muxer that runs this process: <root>/shared/Microsoft.NETCore.App/<version>/ is the runtime folder.
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
