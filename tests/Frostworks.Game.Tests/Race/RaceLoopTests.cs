/*
 * Plays one full round: a car is freed in the hub, raced until won, paid for and saved, and the
 * hub is entered again. Both scenes run in the same RaceRun, so money and ice state have to
 * survive two scene changes. The values noted before leaving are compared on return.
 */
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceLoopTests
{
    [Fact]
    public void ACarFreedInTheHubIsRacedWonPaidAndSavedAndTheHubIsAsItWasButOneHundredRicher()
    {
        using var race = new RaceRun(firstRace: true, scene: GameContent.HubScene);
        var runtime = race.Runtime;
        race.Steps(30);
        var hub = UiManager.Instance!;
        IceManager.Instance!.IceHealth = -0.5f; // the block is broken
        race.StepUntil(() => hub.unlockedRoot!.ActiveSelf, 100);
        Assert.Equal("Red Racer", hub.unlockedGameName!.Text);

        var money = GameConfig.Money;
        hub.unlockedItemPlay!.Click();
        // Read before the next step, which swaps the hub for the race, so these are the last
        // values the hub held.
        var block = GameConfig.Instance.Ice.UpgradeCount;
        var health = IceManager.Instance.IceHealth;
        var drones = IceManager.Instance.activeDronesSaved;
        race.Steps(1);
        Assert.Equal(Content.Race.DragStrips.DayScene, runtime.ActiveScene.Name);

        // The first race: a tap on the gas ends its hint, then the player drives to a win.
        race.Tap(Key.Space);
        var bot = new RaceBot(race, shifts: true);
        var tries = 0;
        while (!bot.Race())
        {
            // The counter rises before the comparison, so four lost races are retried and the
            // fifth fails the test.
            Assert.True(++tries < 5, "no win in five tries");
            race.StepUntil(() => race.Manager.hasPlayerFinished);
            race.Steps(2);
            // A lost race pays nothing, so the later check for exactly 100 more holds however many
            // tries it took.
            Assert.Equal(money, GameConfig.Money);
            race.Tap(Key.Enter);
            race.Steps(1);
        }
        race.Steps(120);
        Assert.Equal(money + 100f, GameConfig.Money);
        // Read back from disk, so the check covers the written file and not only the progress in
        // memory.
        var saved = GameDataFile.Read(race.Run.DataFolder);
        Assert.NotNull(saved);
        Assert.Equal(race.Assets.valuesToSave.currentScore, saved.currentScore);
        Assert.True(saved.currentMoney > 0);

        race.Tap(Key.Enter);
        race.Steps(1);
        Assert.Equal(GameContent.HubScene, runtime.ActiveScene.Name);
        Assert.Equal(money + 100f, GameConfig.Money);
        Assert.Equal(block, GameConfig.Instance.Ice.UpgradeCount);
        Assert.Equal(health, IceManager.Instance!.IceHealth, 1);
        Assert.Equal(drones, IceManager.Instance.activeDronesSaved);
        Assert.Equal(1f, runtime.Time.Scale);
        Assert.DoesNotContain(race.Run.Log, l => l.Level == LogLevel.Error);
    }
}
