/*
 * Runs the game as a separate process for three headless frames in a temporary data folder, then
 * compares the log file it left there with what it printed.
 */
namespace Frostworks.Desktop.Tests;

public sealed class LogFileTests
{
    [Fact]
    public void TheGameKeepsALogInTheDataFolderWithDebugLinesTheConsoleDoesNotShow()
    {
        using var data = new GameProcess.TempFolder();

        var outcome = GameProcess.Run(["--headless", "--frames", "3", "--scene", "Demo", "--data-dir", data.Path]);

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var log = File.ReadAllText(Path.Combine(data.Path, "frostworks.log"));
        Assert.StartsWith("----- new session -----\n", log);
        Assert.Contains("[Debug] Frostworks on ", log);
        Assert.Contains("first scene 'Demo'", log);
        // Both streams are joined, so a debug line on either one fails the test.
        Assert.DoesNotContain("[Debug]", outcome.StandardOutput + outcome.StandardError);
    }
}
