/*
 * Plays and wins a race on an empty data folder, then opens the garage and checks that score and
 * money are still there. The garage is reached either in the same run or in a second one on the
 * same folder, which has only the saved file to go by. Both ways end in the same check.
 */
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>A race run on a data folder before the garage ever was: what it saves is what the garage then keeps.</summary>
public sealed class RaceBeforeGarageTests : IDisposable
{
    /// <summary>
    /// The test class is constructed anew for each case, so each gets a folder of its own and
    /// starts without a save.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "frostworks-race-first-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game closed after the race and started again
    public void AWonFirstRaceKeepsItsPointsAndMoneyThroughTheNextGarageVisit(bool restarted)
    {
        ValuesToSave won;
        // The block disposes the first run before a second one opens the same folder. Only the
        // unrestarted case visits the garage inside it, while that run is still alive.
        using (var race = new RaceRun(dataFolder: _folder))
        {
            // A new player's progress, as the garage would start it.
            var fresh = race.Assets.valuesToSave;
            Assert.Equal(1000, fresh.currentMoney);
            Assert.Equal(5 * race.Assets.carsList.Count, fresh.installedUpgrades.Count);
            race.RunToStart(holdGas: 2f);
            race.Steps(60);
            race.PutAtFinish(race.Player);
            race.Steps(1);
            Assert.Equal(GameManager.VictoryText, race.Results.result!.Text);
            won = race.Assets.valuesToSave;
            Assert.True(won.currentScore > 0);
            if (!restarted) AssertTheGarageKeeps(race.Run, won.currentScore, won.currentMoney);
        }
        if (!restarted) return;
        using var again = new HeadlessRun(_folder);
        GameContent.Install(again.Runtime);
        AssertTheGarageKeeps(again, won.currentScore, won.currentMoney);
    }

    private static void AssertTheGarageKeeps(HeadlessRun run, int score, int money)
    {
        run.LoadScene(GameScenes.Garage);
        run.Step(2);
        var progress = run.Runtime.FindObjectOfType<MenuManager>()!.gameAssets!.valuesToSave;
        // The progress in memory and the file on disk are compared separately, since the garage
        // could show the right values and still write others.
        Assert.Equal((score, money), (progress.currentScore, progress.currentMoney));
        Assert.DoesNotContain(run.Log, l => l.Message.Contains("have been reset"));
        var saved = GameDataFile.Read(run.DataFolder)!;
        Assert.Equal((score, money), (saved.currentScore, saved.currentMoney));
    }
}
