/*
 * Runs the game headless for three frames in a temporary data folder, then checks the log it left
 * there against its console output.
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
        // The first line says which build ran where, and on what it drew.
        Assert.Matches(@"^----- Frostworks \d+\.\d+\.\d+.* on .+, \.NET 10\.[0-9.]+; no window -----\n", log);
        Assert.Contains("first scene 'Demo'", log);
        // Both streams are joined, so a debug line on either one fails the test.
        Assert.DoesNotContain("[Debug]", outcome.StandardOutput + outcome.StandardError);
    }
}
