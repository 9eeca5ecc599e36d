namespace Frostworks.Desktop.Host;

/// <summary>
/// Decides which frames are drawn and when each may start. Logic runs every frame; only every
/// n-th frame is drawn. A set target rate starts every frame on a fixed beat. The default rate
/// (-1) means the display's: drawn frames start on the display's beat (with vertical sync the
/// swap keeps that beat by itself) and the frames between them, which only run logic, follow at
/// once. The beat is an absolute deadline that moves on by one period per paced frame, so time
/// spent in the frames between never stretches the period; a pacer more than a period behind
/// starts the beat again from now instead of rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    private long _frame;
    private double _deadline = double.NaN;

    /// <summary>Starts a frame at <paramref name="now"/> (seconds on any steady clock); true when it should be drawn.</summary>
    public bool BeginFrame(double now, int renderFrameInterval)
    {
        if (double.IsNaN(_deadline)) _deadline = now;
        return _frame++ % Interval(renderFrameInterval) == 0;
    }

    /// <summary>Seconds to wait, at <paramref name="now"/>, before the next frame starts.</summary>
    public double WaitBeforeNextFrame(double now, int renderFrameInterval, int targetFrameRate, int vSyncCount, int displayRate)
    {
        if (targetFrameRate <= 0)
        {
            // Only drawn frames keep the display's beat, and vertical sync keeps it for us.
            var nextIsDrawn = _frame % Interval(renderFrameInterval) == 0;
            if (!nextIsDrawn) return 0;
            if (vSyncCount > 0)
            {
                _deadline = double.NaN;
                return 0;
            }
        }
        var period = 1.0 / (targetFrameRate > 0 ? targetFrameRate : Math.Max(1, displayRate));
        var next = _deadline + period;
        _deadline = now - next > period ? now : next;
        return Math.Max(0, _deadline - now);
    }

    private static int Interval(int renderFrameInterval) => Math.Max(1, renderFrameInterval);
}
