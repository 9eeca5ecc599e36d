namespace Frostworks.Desktop.Host;

/// <summary>
/// Decides which frames are drawn and how long to wait after each one. Logic runs every frame;
/// only every n-th frame is drawn. A drawn frame with vertical sync waits for the display
/// already, so only the others are paced here: at the target rate when one is set, else at the
/// display's rate so that skipped frames do not spin the processor.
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
        // With vertical sync the swap of a drawn frame has waited already, whatever the target says.
        if (rendered && vSyncCount > 0) return 0;
        double period;
        if (targetFrameRate > 0) period = 1.0 / targetFrameRate;
        else if (!rendered) period = 1.0 / Math.Max(1, displayRate);
        else return 0;
        return Math.Max(0, period - elapsed);
    }
}
