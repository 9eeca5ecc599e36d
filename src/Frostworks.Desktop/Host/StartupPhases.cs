using System.Diagnostics;
using System.Text;

namespace Frostworks.Desktop.Host;

/// <summary>How long each step of start-up took, up to the first drawn frame, for the log and --stats.</summary>
internal sealed class StartupPhases
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<(string Phase, double Milliseconds)> _phases = new();
    private double _last;

    /// <summary>Ends the current phase under this name; the next one starts now.</summary>
    public void End(string phase)
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        _phases.Add((phase, now - _last));
        _last = now;
    }

    /// <summary>One line: each phase and the total, e.g. "window 81 ms, game 12 ms, 93 ms in all".</summary>
    public string Summary()
    {
        var line = new StringBuilder();
        foreach (var (phase, milliseconds) in _phases) line.Append(phase).Append(' ').Append(milliseconds.ToString("F0")).Append(" ms, ");
        return line.Append(_last.ToString("F0")).Append(" ms in all").ToString();
    }
}
