/*
 * Checks how WindowStart picks the opening window from a remembered placement, the monitors
 * present and the command line. Fit is pure arithmetic here: the monitors are passed in, so no
 * display is needed. It chooses a monitor, brings the size into range, then moves the window
 * inside, and reports a changed size through its out parameter. Size and Remembered cover the
 * --size option, which takes precedence over the file. Size also logs, so that test flushes the
 * host's queue before it reads the run's log.
 */
using Frostworks.Desktop.Host;
using Frostworks.Engine;

namespace Frostworks.Desktop.Tests.Host;

/// <summary>A remembered window brought onto the monitors of today: a primary 1920 x 1080 and a 1280 x 1024 to its right.</summary>
[Collection(HostLogCollection.Name)]
public sealed class WindowPlacementTests
{
    private static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// Calling this with no monitors means TwoMonitors, not an empty list; a test for no usable
    /// monitor passes one of size zero. The warning is dropped here and has its own test.
    /// </summary>
    private static ScreenArea Fit(int x, int y, int width, int height, params ScreenArea[] monitors) =>
        WindowStart.Fit(new WindowPlacement(new ScreenArea(x, y, width, height), ScreenMode.Windowed), monitors.Length > 0 ? monitors : TwoMonitors, out _).Window;

    /// <summary>
    /// For the corner row, the window at (1500, 900) covers 420 x 180 of the primary and 380 x 124
    /// of the second, so the primary wins; its far edges then give x = 1920 - 800 = 1120 and y =
    /// 1080 - 600 = 480. A window off both monitors is centred: (1920 - 800) / 2 = 560 and (1080 -
    /// 600) / 2 = 240.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]          // inside the primary: untouched
    [InlineData(2000, 100, 1024, 768, 2000, 100, 1024, 768)]      // inside the second: untouched
    [InlineData(1800, 100, 1024, 768, 1920, 100, 1024, 768)]      // mostly on the second: pulled inside it
    [InlineData(1500, 900, 800, 600, 1120, 480, 800, 600)]        // hanging off the primary's corner: pulled in
    [InlineData(5000, 3000, 800, 600, 560, 240, 800, 600)]        // off every monitor: centred on the primary
    [InlineData(-4000, -10, 800, 600, 560, 240, 800, 600)]        // a monitor to the left that was unplugged
    [InlineData(2100, 20, 2560, 1440, 1920, 0, 1280, 1024)]       // larger than its monitor: shrunk to it
    [InlineData(100, 100, 320, 200, 100, 100, 640, 480)]          // smaller than the smallest window: raised
    public void ARememberedWindowLandsWhollyOnAMonitorThatExists(int x, int y, int width, int height, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new ScreenArea(ex, ey, ew, eh), Fit(x, y, width, height));
    }

    /// <summary>
    /// The second row is moved but keeps its size, so it gives no warning. Width and height are
    /// limited separately: 445 x 902 becomes 640 x 902.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 1280, 720, null)]
    [InlineData(1500, 900, 800, 600, null)]
    [InlineData(0, 0, 1, 1, "The remembered window of 1 x 1 is outside the sizes it takes (640 x 480 to its monitor); it opens at 640 x 480.")]
    [InlineData(0, 0, 445, 902, "The remembered window of 445 x 902 is outside the sizes it takes (640 x 480 to its monitor); it opens at 640 x 902.")]
    [InlineData(0, 0, 9000, 700, "The remembered window of 9000 x 700 is outside the sizes it takes (640 x 480 to its monitor); it opens at 1920 x 700.")]
    public void ARememberedSizeOutOfRangeIsBroughtIntoItWithOneWarning(int x, int y, int width, int height, string? warning)
    {
        WindowStart.Fit(new WindowPlacement(new ScreenArea(x, y, width, height), ScreenMode.Windowed), TwoMonitors, out var said);
        Assert.Equal(warning, said);
    }

    [Fact]
    public void MonitorsThatReportNoSizeAreSkippedAndWithNoneThePlacementStands()
    {
        // With the empty monitor skipped, the window is centred on the other: 600 + (1640 - 800) /
        // 2 = 1020 and (1024 - 600) / 2 = 212.
        Assert.Equal(new ScreenArea(1020, 212, 800, 600), Fit(5000, 5000, 800, 600, new ScreenArea(0, 0, 0, 0), new ScreenArea(600, 0, 1640, 1024)));
        Assert.Equal(new ScreenArea(5000, 5000, 800, 600), Fit(5000, 5000, 800, 600, new ScreenArea(0, 0, 0, 0)));
    }

    [Fact]
    public void TheModeIsKept()
    {
        // The place lies off both monitors, so the area has to change while the mode does not.
        var placement = new WindowPlacement(new ScreenArea(9000, 0, 800, 600), ScreenMode.Borderless);

        Assert.Equal(ScreenMode.Borderless, WindowStart.Fit(placement, TwoMonitors, out _).Mode);
    }

    /// <summary>
    /// The smallest size applies to each side on its own, so 1280x400 keeps its width. A screenshot
    /// takes the size as asked, and with no size and nothing remembered the window is 1280 x 720.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1280, 720)]
    [InlineData(false, "400x300", 640, 480)]
    [InlineData(false, "1280x400", 1280, 480)]
    [InlineData(true, "400x300", 400, 300)]
    public void TheCommandLinesSizeIsRaisedToTheSmallestWindowExceptForAScreenshot(bool screenshot, string? size, int width, int height)
    {
        string[] args = [.. size is null ? [] : new[] { "--size", size }, .. screenshot ? new[] { "--screenshot", "a.png", "--frames", "1" } : []];
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        using var run = new HeadlessRun();

        Assert.Equal((width, height), WindowStart.Size(options, remembered: null));
        HostLog.Flush();
        var said = run.Log.Where(static line => line.Level == LogLevel.Info).Select(static line => line.Message);
        // A line is expected just when the size was changed; a size taken as asked, or not given,
        // must log nothing at Info.
        if (size is not null && (width, height) != ParseSize(size))
            Assert.Equal([$"The window opens at {width} x {height}, the smallest it takes, instead of {size.Replace("x", " x ")}."], said);
        else Assert.Empty(said);
    }

    private static (int, int) ParseSize(string size) => (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));

    [Fact]
    public void TheCommandLinesSizeWinsOverTheRememberedOne()
    {
        using var data = new GameProcess.TempFolder();
        WindowFile.Write(data.Path, new WindowPlacement(new ScreenArea(0, 0, 1000, 700), ScreenMode.Windowed));
        Assert.True(CommandLine.TryParse(["--size", "800x600"], out var sized, out _));
        Assert.True(CommandLine.TryParse([], out var plain, out _));

        // With --size given, the file is passed over although it holds a usable placement.
        Assert.Null(WindowStart.Remembered(sized, data.Path));
        var remembered = WindowStart.Remembered(plain, data.Path);
        // 1000 x 700 is above the smallest window on both sides, so it comes through unchanged.
        Assert.Equal((1000, 700), WindowStart.Size(plain, remembered));
    }
}
