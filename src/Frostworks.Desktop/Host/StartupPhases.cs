using System.Diagnostics;
using System.Text;

namespace Frostworks.Desktop.Host;

/// <summary>
/// How long each step of start-up took, up to the first drawn frame, for the log and --stats;
/// the first, .NET's own start up to the host's first line, as the system counts the process's
/// age (to a hundredth of a second on Linux).
/// </summary>
internal sealed class StartupPhases
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DateTime _begun = DateTime.Now;
    private readonly List<(string Phase, double Milliseconds)> _phases = new();
    private double _last;

    /// <summary>Ends the current phase under this name; the next one starts now.</summary>
    public void End(string phase)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _phases.Add((phase, now - _last));
        _last = now;
    }

    /// <summary>One line: each phase and the total, e.g. "runtime start 45 ms, window 81 ms, game 12 ms, 138 ms in all".</summary>
    public string Summary()
    {
        var line = new StringBuilder();
        var runtimeStart = RuntimeStart();
        if (runtimeStart is { } before) line.Append("runtime start ").Append(before.ToString("F0")).Append(" ms, ");
        foreach (var (phase, milliseconds) in _phases) line.Append(phase).Append(' ').Append(milliseconds.ToString("F0")).Append(" ms, ");
        return line.Append((_last + (runtimeStart ?? 0)).ToString("F0")).Append(" ms in all").ToString();
    }

    private double? RuntimeStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            var milliseconds = (_begun - process.StartTime).TotalMilliseconds;
            return milliseconds >= 0 ? milliseconds : null;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
