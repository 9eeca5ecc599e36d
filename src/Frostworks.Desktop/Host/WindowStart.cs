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
        if (raised != (width, height))
            HostLog.Add(LogLevel.Info, $"The window opens at {raised.Width} x {raised.Height}, the smallest it takes, instead of {width} x {height}.");
        return raised;
    }

    public static (int Width, int Height) AtLeastMinimum(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));

    /// <summary>A remembered placement made to fit: at least the smallest window, and on a monitor that exists.</summary>
    public static WindowPlacement Fit(WindowPlacement remembered, IReadOnlyList<ScreenArea> monitors)
    {
        var (width, height) = AtLeastMinimum(remembered.Window.Width, remembered.Window.Height);
        return (remembered with { Window = remembered.Window with { Width = width, Height = height } }).ClampTo(monitors);
    }
}
