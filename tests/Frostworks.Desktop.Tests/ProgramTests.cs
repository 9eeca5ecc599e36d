namespace Frostworks.Desktop.Tests;

public sealed class ProgramTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [LinuxTheory]
    [InlineData(null, "Frostworks needs a display: none was found (DISPLAY is not set). Use --headless to run without a window.")]
    [InlineData(":987", "Frostworks needs a display: ':987' (DISPLAY) could not be opened. Use --headless to run without a window.")]
    public void WithoutAUsableDisplayTheGameSaysSoInOneLineAndFails(string? display, string expected)
    {
        using var data = new GameProcess.TempFolder();

        var outcome = GameProcess.Run(["--scene", "Demo", "--frames", "5", "--data-dir", data.Path], new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display });

        Assert.NotEqual(0, outcome.ExitCode);
        Assert.Equal(expected, outcome.StandardError.Trim());
    }

    [Fact]
    public void HeadlessRunsTheFramesAndSucceedsWithoutADisplay()
    {
        using var data = new GameProcess.TempFolder();

        var outcome = GameProcess.Run(["--headless", "--frames", "10", "--scene", "Demo", "--data-dir", data.Path, "--seed", "3"], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Contains("Ran 10 frames of 'Demo'", outcome.StandardOutput);
    }

    [Theory]
    [InlineData("--fullscreen-please")]
    [InlineData("--frames", "many", "--headless")]
    [InlineData("--headless", "--frames", "2", "--scene", "Nowhere")]
    public void BadFlagsExitWithTwoAndOneLine(params string[] args)
    {
        using var data = new GameProcess.TempFolder();

        var outcome = GameProcess.Run([.. args, "--data-dir", data.Path], NoDisplay);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Single(outcome.StandardError.Trim().Split('\n'));
    }
}
