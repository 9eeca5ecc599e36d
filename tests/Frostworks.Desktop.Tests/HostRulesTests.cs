using Frostworks.Desktop.Host;

namespace Frostworks.Desktop.Tests;

public sealed class HostRulesTests
{
    private static Func<string, string?> Env(params (string Key, string? Value)[] values) =>
        key => values.FirstOrDefault(v => v.Key == key).Value;

    [LinuxTheory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/Frostworks")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/Frostworks")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/Frostworks")]
    public void TheDefaultDataFolderFollowsXdgOnLinux(string xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolders.Default(Env(("XDG_DATA_HOME", xdg), ("HOME", home))));
    }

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

    [Theory]
    [InlineData(1, "1111111")]
    [InlineData(3, "1001001")]
    [InlineData(0, "1111111")]
    public void OnlyEveryNthFrameIsDrawn(int interval, string pattern)
    {
        var pacer = new FramePacer();
        var drawn = string.Concat(Enumerable.Range(0, pattern.Length).Select(_ => pacer.ShouldRender(interval) ? '1' : '0'));
        Assert.Equal(pattern, drawn);
    }

    [Theory]
    // elapsed, rendered, target fps, vsync, display rate, expected wait
    [InlineData(0.004, true, 50, 0, 60, 0.016)]
    [InlineData(0.004, true, 50, 1, 60, 0.016)]
    [InlineData(0.004, false, 50, 1, 60, 0.016)]
    [InlineData(0.030, true, 50, 0, 60, 0.0)]
    [InlineData(0.004, true, -1, 0, 100, 0.006)]
    [InlineData(0.004, true, -1, 1, 100, 0.0)]
    [InlineData(0.004, false, -1, 0, 100, 0.0)]
    public void FramesArePacedByTargetOrDisplay(double elapsed, bool rendered, int target, int vsync, int display, double expected)
    {
        Assert.Equal(expected, FramePacer.WaitAfter(elapsed, rendered, target, vsync, display), 6);
    }
}
