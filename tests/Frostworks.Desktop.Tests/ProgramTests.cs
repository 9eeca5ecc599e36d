/*
 * Runs the game as a separate process with various flags and judges it by exit code, output
 * streams and, for the version, the data folder. The runs start from an environment with no
 * display, so a mode that wrongly tried to open a window would show up as a failure. Tests that
 * pass a data folder use a temporary one of their own.
 */
namespace Frostworks.Desktop.Tests;

public sealed class ProgramTests
{
    /// <summary>
    /// Shared by the tests, so a test needing another value copies it first.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [LinuxTheory]
    [InlineData(null, "Frostworks needs a display: none was found (DISPLAY is not set). Use --headless to run without a window.")]
    [InlineData(":987", "Frostworks needs a display: ':987' (DISPLAY) could not be opened. Use --headless to run without a window.")]
    public void WithoutAUsableDisplayTheGameSaysSoInOneLineAndFails(string? display, string expected)
    {
        using var data = new GameProcess.TempFolder();

        // The indexer overwrites DISPLAY in the copy only; WAYLAND_DISPLAY stays null, so no
        // Wayland session can stand in for the missing X display.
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
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    public void VersionPrintsTheBuildsVersionAndStartsNothing(params string[] args)
    {
        using var data = new GameProcess.TempFolder();

        var outcome = GameProcess.Run([.. args, "--data-dir", data.Path], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var version = typeof(Program).Assembly.GetName().Version!;
        // The bracketed part, seven hex digits, is optional, so builds with and without it pass.
        Assert.Matches($@"^Frostworks {version.Major}\.{version.Minor}\.{version.Build}( \([0-9a-f]{{7}}\))?$", outcome.StandardOutput.Trim());
        // An untouched data folder shows that the game stopped before writing a log or save.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void SimulatingTheHubPrintsOneRowPerBrokenBlock()
    {
        var outcome = GameProcess.Run(["--simulate-hub", "0.25"], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = outcome.StandardOutput.TrimEnd().Split('\n');
        Assert.StartsWith(" block  time to break", lines[0]);
        // Drops the heading and the closing summary: 12 lines would leave 10 rows.
        var rows = lines[1..^1];
        Assert.InRange(rows.Length, 5, 40);
        Assert.Matches(@"^ +1 +[0-9.]+s +[0-9,]+ +L\d x\d", rows[0]);
        // The summary must count exactly the rows printed, and a quarter of an hour may end at 14
        // or 15 minutes.
        Assert.Matches($@"^{rows.Length} blocks in 1[45]m\d\ds of play$", lines[^1]);
    }

    [Fact]
    public void SimulatingRacesPrintsTheBalanceTableAsCsvWithARowForEachCarAndSetup()
    {
        var outcome = GameProcess.Run(["--simulate-race", "1"], NoDisplay);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var lines = outcome.StandardOutput.TrimEnd().Split('\n');
        Assert.Equal("car,upgrades,median_seconds,win_rate", lines[0]);
        string[] setups = ["stock", "engine", "turbo", "transmission", "nitro", "weight", "all"];
        // Four cars times seven setups make 28 rows, the heading aside.
        Assert.Equal(4 * setups.Length, lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
            Assert.Matches($@"^[a-z_]+,{setups[(i - 1) % setups.Length]},\d+\.\d\d,[01]\.\d\d$", lines[i]);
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
