/*
 * Starts the built game with the dotnet host and gives tests its exit code and output. Run waits
 * for the game to end and returns everything it printed, while Start hands back a running process
 * for tests that need it alive. Both go through KilledOnDispose, so a failing test leaves no game
 * behind. TempFolder supplies a data folder per test, and it should outlive the process that uses
 * it.
 */
using System.Diagnostics;

namespace Frostworks.Desktop.Tests;

/// <summary>Runs the built game as a child process and collects what it printed.</summary>
internal static class GameProcess
{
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

    /// <summary>Starts the game and leaves it running; disposing the process kills it if it still runs.</summary>
    public static KilledOnDispose Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The game is taken from the tests' own output folder, which is also its working
        // directory.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Frostworks.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The child inherits this process's environment; the entries only change it, and a null
        // value removes a variable.
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return new KilledOnDispose(Process.Start(start)!);
    }

    /// <summary>A started game that cannot outlive its test.</summary>
    public sealed class KilledOnDispose(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public bool HasExited => Process.HasExited;

        public StreamReader StandardOutput => Process.StandardOutput;

        public StreamReader StandardError => Process.StandardError;

        public int ExitCode => Process.ExitCode;

        public bool WaitForExit(int milliseconds) => Process.WaitForExit(milliseconds);

        public void Kill()
        {
            Process.Kill(entireProcessTree: true);
            // Kill only asks for the end; waiting for it lets callers delete the data folder
            // afterwards.
            Process.WaitForExit();
        }

        public void Dispose()
        {
            if (!Process.HasExited) Kill();
            Process.Dispose();
        }
    }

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
