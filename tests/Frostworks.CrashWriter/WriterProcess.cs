using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Frostworks.CrashWriter;

/// <summary>Starts this writer as a child process, lets it write for a while and kills it mid-write.</summary>
public sealed class WriterProcess : IDisposable
{
    private readonly Process _process;

    private WriterProcess(Process process) => _process = process;

    /// <summary>Starts the preference writer with the given arguments (see Program.cs).</summary>
    public static WriterProcess Start(params string[] arguments) => Start("Frostworks.CrashWriter", arguments);

    /// <summary>Starts a writer program of the test output folder (its assembly name) with the given arguments.</summary>
    public static WriterProcess Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return new WriterProcess(Process.Start(start)!);
    }

    /// <summary>Runs the preference writer with the given arguments and kills it <paramref name="delay"/> after it starts writing.</summary>
    /// <returns>Null on success, else why the writer never started writing.</returns>
    public static string? RunAndKill(TimeSpan delay, params string[] arguments) => RunAndKill("Frostworks.CrashWriter", delay, arguments);

    /// <summary>Runs a writer program with the given arguments and kills it <paramref name="delay"/> after it starts writing.</summary>
    public static string? RunAndKill(string program, TimeSpan delay, params string[] arguments)
    {
        using var writer = Start(program, arguments);
        var problem = writer.WaitUntilWriting();
        if (problem is not null) return problem;
        Thread.Sleep(delay);
        writer.Kill();
        return null;
    }

    /// <summary>Waits for the writer's signal that its first round is on disk; null once it came, else what went wrong.</summary>
    public string? WaitUntilWriting()
    {
        var firstLine = _process.StandardOutput.ReadLineAsync();
        if (firstLine.Wait(TimeSpan.FromSeconds(10)) && firstLine.Result == CrashPayload.WritingSignal) return null;
        Kill();
        return $"the writer did not start writing: {_process.StandardError.ReadToEnd()}";
    }

    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    // The muxer that runs this process: <root>/shared/Microsoft.NETCore.App/<version>/ is the runtime folder.
    public static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }
}
