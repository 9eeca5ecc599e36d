using Frostworks.Engine;

namespace Frostworks.Desktop.Host;

/// <summary>
/// The window the game opens with: the size from --size, else the one the window file remembers,
/// else the default; never below the smallest window the screens are laid out for.
/// </summary>
internal static class WindowStart
{
    public const int MinWidth = 640;
    public const int MinHeight = 480;

    /// <summary>The placement to bring back at start, or null when the command line's size or the default stands.</summary>
    public static WindowPlacement? Remembered(HostOptions options, string dataFolder) =>
        options.SizeGiven ? null : WindowFile.Read(dataFolder);

    /// <summary>The size to open at; a screenshot keeps the exact size asked, so any shape can be looked at.</summary>
    public static (int Width, int Height) Size(HostOptions options, WindowPlacement? remembered)
    {
        var (width, height) = remembered is { } place ? (place.Window.Width, place.Window.Height) : (options.Width, options.Height);
        if (options.ScreenshotPath is not null) return (width, height);
        var raised = AtLeastMinimum(width, height);
        // A remembered size out of range is reported by Fit, once the monitors are known.
        if (raised != (width, height) && remembered is null)
            HostLog.Add(LogLevel.Info, $"The window opens at {raised.Width} x {raised.Height}, the smallest it takes, instead of {width} x {height}.");
        return raised;
    }

    public static (int Width, int Height) AtLeastMinimum(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));

    /// <summary>A placement whose window is at least the smallest one; what the window file stores.</summary>
    public static WindowPlacement AtLeastMinimum(WindowPlacement placement)
    {
        var (width, height) = AtLeastMinimum(placement.Window.Width, placement.Window.Height);
        return placement with { Window = placement.Window with { Width = width, Height = height } };
    }

    /// <summary>
    /// A remembered placement made to fit: at least the smallest window, at most its monitor, and on
    /// a monitor that exists. <paramref name="warning"/> says so when the remembered size had to change.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement remembered, IReadOnlyList<ScreenArea> monitors, out string? warning)
    {
        var fitted = AtLeastMinimum(remembered).ClampTo(monitors);
        var (width, height) = (remembered.Window.Width, remembered.Window.Height);
        warning = (fitted.Window.Width, fitted.Window.Height) == (width, height) ? null
            : $"The remembered window of {width} x {height} is outside the sizes it takes ({MinWidth} x {MinHeight} to its monitor); it opens at {fitted.Window.Width} x {fitted.Window.Height}.";
        return fitted;
    }
}
