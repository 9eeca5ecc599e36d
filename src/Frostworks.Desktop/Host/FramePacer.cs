namespace Frostworks.Desktop.Host;

/// <summary>
/// Decides which frames are drawn and how long to wait after each one. Logic runs every frame;
/// only every n-th frame is drawn. A set target rate paces every frame. The default rate (-1)
/// means the display's: drawn frames come at its refresh rate (the swap already waits when
/// vertical sync is on) and the frames between them, which only run logic, follow at once.
/// </summary>
internal sealed class FramePacer
{
    private long _frame;

    /// <summary>True when the frame about to run should be drawn.</summary>
    public bool ShouldRender(int renderFrameInterval)
    {
        var interval = Math.Max(1, renderFrameInterval);
        return _frame++ % interval == 0;
    }

    /// <summary>Seconds to wait after a frame that took <paramref name="elapsed"/> seconds.</summary>
    public static double WaitAfter(double elapsed, bool rendered, int targetFrameRate, int vSyncCount, int displayRate)
    {
        if (targetFrameRate > 0) return Math.Max(0, 1.0 / targetFrameRate - elapsed);
        // With vertical sync the swap of a drawn frame has waited already.
        if (!rendered || vSyncCount > 0) return 0;
        var period = 1.0 / Math.Max(1, displayRate);
        return Math.Max(0, period - elapsed);
    }
}
