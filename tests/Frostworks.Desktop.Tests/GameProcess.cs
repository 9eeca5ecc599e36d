using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Frostworks.Desktop.Tests;

/// <summary>Runs the built game as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    // What the program does without opening a window.
    private static readonly string[] WindowlessFlags = ["--headless", "--version", "--help", "--simulate-hub", "--simulate-race"];

    public sealed record Outcome(int ExitCode, string StandardOutput, string StandardError)
    {
        /// <summary>
        /// Gives assertion messages the child's whole output, which is otherwise lost with the
        /// process.
        /// </summary>
        public override string ToString() => $"exit {ExitCode}\nstdout:\n{StandardOutput}\nstderr:\n{StandardError}";
    }

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        using var process = Start(args, environment);
        // Both streams are read while the game runs. If one were left unread, its pipe could fill,
        // the game would block on writing and WaitForExit would run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill();
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s.");
        }
        // Result waits for the end of each stream, so text still in the pipe at exit is included.
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game and leaves it running; disposing the process kills it if it still runs.
    /// A game that may open a window holds the display's keyboard shared until then. With
    /// <paramref name="through"/> the game is started by that command line, which ends by
    /// running the rest (as env or nice do).
    /// </summary>
    public static KilledOnDispose Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string[]? through = null)
    {
        var list = args.ToList();
        var windowed = !list.Any(WindowlessFlags.Contains) && !(environment is not null && environment.TryGetValue("DISPLAY", out var display) && display is null);
        var lease = windowed ? DisplayKeyboard.Shared() : null;
        try
        {
            return new KilledOnDispose(Launch(list, environment, through ?? []), lease);
        }
        catch
        {
            lease?.Dispose();
            throw;
        }
    }

    private static Process Launch(List<string> args, IReadOnlyDictionary<string, string?>? environment, string[] through)
    {
        var start = new ProcessStartInfo(through.Length > 0 ? through[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (through.Length > 0)
        {
            foreach (var arg in through[1..]) start.ArgumentList.Add(arg);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostworks.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return Process.Start(start)!;
    }

    /// <summary>A started game that cannot outlive its test.</summary>
    public sealed class KilledOnDispose(Process process, IDisposable? displayLease) : IDisposable
    {
        public Process Process { get; } = process;

        public bool HasExited => Process.HasExited;

        public StreamReader StandardOutput => Process.StandardOutput;

        public StreamReader StandardError => Process.StandardError;

        public int ExitCode => Process.ExitCode;

        public bool WaitForExit(int milliseconds) => Process.WaitForExit(milliseconds);

        /// <summary>Asks the game to stop as the system would (Linux).</summary>
        public void Send(UnixSignal signal) =>
            Assert.True(SendSignal(Process.Id, (int)signal) == 0, $"kill({Process.Id}, {signal}) failed");

        public void Kill()
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }

        public void Dispose()
        {
            if (!Process.HasExited) Kill();
            Process.Dispose();
            displayLease?.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>A fresh folder for one run's data, removed when disposed.</summary>
    public sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// The new Guid keeps tests running side by side out of each other's data.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "frostworks-test-" + Guid.NewGuid().ToString("N"));

        public TempFolder() => Directory.CreateDirectory(Path);

        public void Dispose()
        {
            // A test may have removed the folder itself, and deleting a missing one would throw.
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
    }
}

/// <summary>The system's requests to stop that the game answers.</summary>
public enum UnixSignal
{
    HangUp = 1,
    Interrupt = 2,
    Terminate = 15,
}
