/*
 * Checks that work done ahead of start-up does not disturb the start that follows. Two tests use
 * HeadlessRun in this process: one finishes the warm-up and then loads a scene, the other loads
 * and steps a scene between Begin and Finish. The last test launches the game as a separate
 * process three times on one data folder, so a later launch meets the profile left there before
 * it.
 */
using Frostworks.Desktop.Host;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Desktop.Tests;

/// <summary>What start-up does ahead of need must leave the real start exactly as it would have been.</summary>
public sealed class StartupTests
{
    [Fact]
    public void TheWarmUpLeavesNoRuntimeAndNoSceneStateBehind()
    {
        StartupWarmUp.Begin("Main").Finish();

        Assert.Null(Runtime.CurrentOrNull);
        Assert.Null(IceManager.Instance);
        using var run = new HeadlessRun();
        Frostworks.Content.GameContent.Install(run.Runtime);
        run.LoadScene("Main");
        Assert.NotNull(IceManager.Instance);
        Assert.Empty(IceManager.Instance.ActiveDrones);
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Garage")]
    [InlineData("Race Day")]
    [InlineData("Gun")]
    public void TheRealStartBuildsItsSceneWhileTheWarmUpStillBuildsTheSameOne(string scene)
    {
        var warmUp = StartupWarmUp.Begin(scene);
        // The log is taken out of the run before it is disposed, so it can be judged after the
        // warm-up has finished too.
        LogRing log;
        using (var run = new HeadlessRun())
        {
            Frostworks.Content.GameContent.Install(run.Runtime);
            run.LoadScene(scene);
            run.Step(30);
            Assert.Equal(scene, run.Runtime.ActiveScene.Name);
            log = run.Log;
        }
        warmUp.Finish();

        Assert.False(log.Exists(entry => entry.Level >= LogLevel.Warning), string.Join("\n", log.FindAll(entry => entry.Level >= LogLevel.Warning)));
    }

    [WindowFact]
    public void TheGameStartsWhetherItsStartupProfileIsMissingCurrentOrDamaged()
    {
        using var data = new GameProcess.TempFolder();
        var profile = Path.Combine(data.Path, StartupProfile.FileName);
        string[] args = ["--frames", "2", "--data-dir", data.Path];

        var first = GameProcess.Run(args);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(File.Exists(profile), "the first start left no profile for the next one");
        var second = GameProcess.Run(args);
        Assert.True(second.ExitCode == 0, second.ToString());

        // Five bytes replace the profile. The third start is compared with the second, not the
        // first, because the first ran with no profile at all.
        File.WriteAllBytes(profile, [0x13, 0x37, 0xFF, 0x00, 0x42]);
        var damaged = GameProcess.Run(args);
        Assert.True(damaged.ExitCode == 0, damaged.ToString());
        Assert.Equal(second.StandardError, damaged.StandardError);
    }
}
