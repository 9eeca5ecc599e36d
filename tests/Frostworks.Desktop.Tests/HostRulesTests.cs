/*
 * Covers the host's rules that need no game: where data goes, what is said when no display opens,
 * when frames are drawn and started, and what the statistics report. Environment and time are
 * passed in, so most cases run on invented variables and a pretend clock. Pace is the shared loop
 * for the timing tests; it calls BeginFrame, spends the frame's cost, then adds the wait the pacer
 * asks for. The pacer carries its count and beat from call to call, so each run needs a new one,
 * called in that order.
 */
using Frostworks.Desktop.Host;

namespace Frostworks.Desktop.Tests;

// The display checks talk to the X server through the library the window uses, which is not safe
// to call from two threads at once.
[Collection(WindowCollection.Name)]
public sealed class HostRulesTests
{
    /// <summary>
    /// An unknown key finds the default tuple, whose Value is null, just as an unset variable
    /// reads.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string? Value)[] values) =>
        key => values.FirstOrDefault(v => v.Key == key).Value;

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over in favour of the folder under HOME.
    /// </summary>
    [LinuxTheory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/Frostworks")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Frostworks")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/Frostworks")]
    public void TheDefaultDataFolderFollowsXdgOnLinux(string xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolders.Default(Env(("XDG_DATA_HOME", xdg), ("HOME", home))));
    }

    /// <summary>
    /// A DISPLAY that is set decides the message, even with a Wayland display present, as in the
    /// last row; WAYLAND_DISPLAY changes the text just when DISPLAY is missing.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, null, "Frostworks needs a display: none was found (DISPLAY is not set). Use --headless to run without a window.")]
    [InlineData(null, "wayland-0", "Frostworks needs an X display: DISPLAY is not set (on Wayland, XWayland provides one). Use --headless to run without a window.")]
    [InlineData(":987", null, "Frostworks needs a display: ':987' (DISPLAY) could not be opened. Use --headless to run without a window.")]
    [InlineData("not-a-display", "wayland-0", "Frostworks needs a display: 'not-a-display' (DISPLAY) could not be opened. Use --headless to run without a window.")]
    public void ADisplayThatIsMissingOrCannotBeOpenedIsReportedInOneLine(string? display, string? wayland, string expected)
    {
        using var connection = DisplayCheck.Open(Env(("DISPLAY", display), ("WAYLAND_DISPLAY", wayland)));
        Assert.Equal(expected, connection.Problem);
    }

    [WindowFact]
    public void TheDisplayTheTestsRunOnPassesTheCheck()
    {
        using var connection = DisplayCheck.Open(Environment.GetEnvironmentVariable);
        Assert.Null(connection.Problem);
    }

    /// <summary>
    /// Drawing follows the frame count alone, since the time stays 0. Interval 3 draws frames 0, 3
    /// and 6; interval 0 behaves as 1.
    /// </summary>
    [Theory]
    [InlineData(1, "1111111")]
    [InlineData(3, "1001001")]
    [InlineData(0, "1111111")]
    public void OnlyEveryNthFrameIsDrawn(int interval, string pattern)
    {
        var pacer = new FramePacer();
        // Concat pulls the lazy Select once and in order, which matters because each BeginFrame
        // moves the pacer on.
        var drawn = string.Concat(Enumerable.Range(0, pattern.Length).Select(_ => pacer.BeginFrame(0, interval) ? '1' : '0'));
        Assert.Equal(pattern, drawn);
    }

    /// <summary>
    /// Runs the pacer on a pretend clock: each frame costs what <paramref name="cost"/> says for its
    /// number and whether it is drawn, then waits what the pacer says. Returns the start times.
    /// </summary>
    private static List<(double Start, bool Drawn)> Pace(int frames, Func<int, bool, double> cost, int interval, int target, int vsync = 0, int display = 60)
    {
        var pacer = new FramePacer();
        var starts = new List<(double, bool)>();
        var now = 0.0;
        for (var frame = 0; frame < frames; frame++)
        {
            var drawn = pacer.BeginFrame(now, interval);
            // The start is noted before the cost is added, so a frame's wait shows up in the start
            // of the next one.
            starts.Add((now, drawn));
            now += cost(frame, drawn);
            now += pacer.WaitBeforeNextFrame(now, interval, target, vsync, display);
        }
        return starts;
    }

    /// <summary>
    /// In each row a drawn frame and the logic frames around it fit into one 60 Hz period of 16.7
    /// ms, such as 3 + 9 = 12 ms or 2 + 2 + 6 = 10 ms. Without that room the beat could not hold.
    /// </summary>
    [Theory]
    // interval, logic-only frame cost, drawn frame cost (ms)
    [InlineData(2, 3.0, 9.0)]
    [InlineData(2, 8.0, 8.0)]
    [InlineData(1, 0.0, 12.0)]
    [InlineData(3, 2.0, 6.0)]
    public void AtTheDisplaysRateDrawnFramesKeepItsBeatWhateverTheFramesBetweenCost(int interval, double logicMs, double drawnMs)
    {
        double Cost(bool drawn) => (drawn ? drawnMs : logicMs) / 1000;
        var frames = Pace(600, (_, drawn) => Cost(drawn), interval, target: -1);

        var drawnStarts = frames.Where(f => f.Drawn).Select(f => f.Start).ToArray();
        Assert.Equal(600 / interval, drawnStarts.Length);
        // Starts are compared with i / 60 and not with the previous start, so a small drift would
        // add up and fail.
        for (var i = 1; i < drawnStarts.Length; i++) Assert.Equal(i / 60.0, drawnStarts[i], 9);
        // The frames between drawn ones follow at once.
        for (var i = 1; i < frames.Count; i++)
            if (!frames[i].Drawn) Assert.Equal(frames[i - 1].Start + Cost(frames[i - 1].Drawn), frames[i].Start, 9);
    }

    [Fact]
    public void ASetTargetRateStartsEveryFrameOnItsBeat()
    {
        // At 30 frames a second the period is 33.3 ms, so even the 30 ms frames fit. Logic-only
        // frames wait for the beat too, unlike at the display's rate; half of the 90 are drawn.
        var frames = Pace(90, (frame, _) => frame % 3 == 0 ? 0.030 : 0.005, interval: 2, target: 30);

        for (var i = 1; i < frames.Count; i++) Assert.Equal(i / 30.0, frames[i].Start, 9);
        Assert.Equal(45, frames.Count(f => f.Drawn));
    }

    [Fact]
    public void AFrameALittleLateIsMadeUpByTheNextOnes()
    {
        // Frame 10 overruns its 20 ms period by half; the beat holds, so the second after has 50 frames all the same.
        var frames = Pace(51, (frame, _) => frame == 10 ? 0.030 : 0.004, interval: 1, target: 50);

        // Frame 10 runs from 0.200 to 0.230, past the beat at 0.220, so frame 11 starts at once.
        // It ends at 0.234 and waits a mere 6 ms for the old beat at 0.240.
        Assert.Equal(0.230, frames[11].Start, 9);
        Assert.Equal(0.240, frames[12].Start, 9);
        Assert.Equal(1.0, frames[50].Start, 9);
    }

    [Fact]
    public void AFrameFarBehindRestartsTheBeatInsteadOfRushingTheNextFrames()
    {
        var frames = Pace(20, (frame, _) => frame == 5 ? 0.200 : 0.002, interval: 1, target: 50);

        // Frame 5 starts at 0.100 and ends at 0.300, nine periods after the next beat was due.
        // Holding the old beat would run the following frames back to back; instead 0.300 becomes
        // the new start, followed by 0.320 and 0.340.
        var hitch = frames[5].Start + 0.200;
        Assert.Equal(hitch, frames[6].Start, 9);
        Assert.Equal(hitch + 0.020, frames[7].Start, 9);
        Assert.Equal(hitch + 0.040, frames[8].Start, 9);
    }

    [Fact]
    public void WithVerticalSyncTheSwapKeepsTheDisplaysBeat()
    {
        var pacer = new FramePacer();
        pacer.BeginFrame(0, 1);

        // The buffer swap already blocks until the display is ready, so a wait here would come on
        // top of it.
        Assert.Equal(0, pacer.WaitBeforeNextFrame(0.004, 1, targetFrameRate: -1, vSyncCount: 1, displayRate: 60));
        Assert.Equal(0, pacer.WaitBeforeNextFrame(0.008, 1, targetFrameRate: -1, vSyncCount: 1, displayRate: 60));
    }

    [Fact]
    public void StatsReportTheDrawnRateTheLongestGapAndTheCoresBusyOncePerPeriod()
    {
        var output = new StringWriter();
        var busy = TimeSpan.Zero;
        var stats = new FrameStats(() => busy, output, periodSeconds: 5.0);

        // Five seconds of 120 frames a second, every other one drawn, with one drawn frame late;
        // the program keeps one and a half cores busy.
        for (var frame = 0; frame <= 600; frame++)
        {
            // Frame 300 is a drawn one, so its gap grows from 2 / 120 s = 16.7 ms to 26.7 ms.
            var now = frame / 120.0 + (frame == 300 ? 0.010 : 0.0);
            busy = TimeSpan.FromSeconds(now * 1.5);
            stats.Frame(now, drawn: frame % 2 == 0);
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Frame 0 opens the period and frame 600 closes it at 5.0 s, leaving 300 drawn and 600
        // total frames to count. Processor time is 5 * 1.5 = 7.5 s, so 7.5 / 300 = 25.0 ms per
        // drawn frame. TrimEnd removes the carriage return that the split leaves where lines end
        // in CRLF.
        Assert.Equal("stats: 60.0 drawn frames/s, 120.0 frames/s, longest gap between drawn frames 26.7 ms, 1.50 cores busy, 25.0 ms of processor time per drawn frame", Assert.Single(lines).TrimEnd());
    }
}
