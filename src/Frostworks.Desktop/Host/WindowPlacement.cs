using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// Where the window was and in which mode: <see cref="Window"/> is the windowed rectangle, the one
/// a full-screen window goes back to.
/// </summary>
internal sealed record WindowPlacement(ScreenArea Window, ScreenMode Mode)
{
    /// <summary>
    /// The placement moved onto the monitors that exist now: it stays on the monitor it overlaps
    /// most, pulled fully inside; a window on no monitor (one that was unplugged) comes back centred
    /// on the first, the primary. A window larger than its monitor shrinks to fit it.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> monitors)
    {
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = monitors[i].IsEmpty ? 0 : Window.Overlap(monitors[i]);
            if (overlap > bestOverlap) (best, bestOverlap) = (i, overlap);
        }
        var centre = best < 0;
        if (centre) best = FirstUsable(monitors);
        if (best < 0) return this;

        var monitor = monitors[best];
        var width = Math.Min(Window.Width, monitor.Width);
        var height = Math.Min(Window.Height, monitor.Height);
        var x = centre ? monitor.X + (monitor.Width - width) / 2 : Math.Clamp(Window.X, monitor.X, monitor.X + monitor.Width - width);
        var y = centre ? monitor.Y + (monitor.Height - height) / 2 : Math.Clamp(Window.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return this with { Window = new ScreenArea(x, y, width, height) };
    }

    private static int FirstUsable(IReadOnlyList<ScreenArea> monitors)
    {
        for (var i = 0; i < monitors.Count; i++)
            if (!monitors[i].IsEmpty) return i;
        return -1;
    }
}
