namespace Frostworks.Desktop.Host;

/// <summary>
/// What --stats prints every few seconds: frames run and drawn per second, the longest gap
/// between two drawn frames, and how many processor cores the program kept busy meanwhile (its
/// own threads and the software renderer's together), also as processor time per drawn frame,
/// followed by whatever <paramref name="detail"/> adds.
/// </summary>
internal sealed class FrameStats(Func<TimeSpan> processorTime, TextWriter output, double periodSeconds = 5.0, Func<string>? detail = null)
{
    private double _periodStart = double.NaN;
    private double _lastDrawn = double.NaN;
    private double _longestGap;
    private TimeSpan _busyAtStart;
    private int _frames;
    private int _drawn;

    /// <summary>Counts a frame that ended at <paramref name="now"/> seconds; prints when a period is over.</summary>
    public void Frame(double now, bool drawn)
    {
        if (drawn)
        {
            if (!double.IsNaN(_lastDrawn)) _longestGap = Math.Max(_longestGap, now - _lastDrawn);
            _lastDrawn = now;
        }
        // The first frame's end starts the first period.
        if (double.IsNaN(_periodStart))
        {
            Restart(now);
            return;
        }
        _frames++;
        if (drawn) _drawn++;
        var elapsed = now - _periodStart;
        if (elapsed < periodSeconds) return;
        var busy = (processorTime() - _busyAtStart).TotalSeconds;
        output.WriteLine($"stats: {_drawn / elapsed:F1} drawn frames/s, {_frames / elapsed:F1} frames/s, longest gap between drawn frames {_longestGap * 1000:F1} ms, " +
                         $"{busy / elapsed:F2} cores busy, {busy * 1000 / Math.Max(1, _drawn):F1} ms of processor time per drawn frame{detail?.Invoke()}");
        Restart(now);
    }

    private void Restart(double now)
    {
        _periodStart = now;
        _busyAtStart = processorTime();
        _frames = _drawn = 0;
        _longestGap = 0;
    }
}
