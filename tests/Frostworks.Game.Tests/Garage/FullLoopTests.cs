using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Hub;
using Frostworks.Game.Race;
using Frostworks.Game.Tests.Race;

namespace Frostworks.Game.Tests.Garage;

/// <summary>
/// The whole road of a car, headless and at the player's pace: the hub frees it, PLAY opens the
/// garage, race money buys a stage, the start button loads a race, the race is won, the results
/// pay and save, and the way out leads back to the hub. At each step the save file and the
/// preferences are read, and a copy of the data folder is kept; each copy is then started again
/// as the program would be, and must take up exactly where it was left.
/// </summary>
public sealed class FullLoopTests : IDisposable
{
    private readonly List<string> _folders = new();

    private string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-loop-" + Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        return folder;
    }

    /// <summary>The data folder as a program that stopped now would leave it.</summary>
    private string Snapshot(RaceRun game)
    {
        game.Runtime.Preferences.Flush();
        var copy = NewFolder();
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(game.Run.DataFolder))
            if (Path.GetFileName(file) != DataFolderLock.FileName) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    private static ValuesToSave SavedFile(string folder) => GameDataFile.Read(folder) ?? throw new InvalidOperationException("no save file");

    private static void Click(RaceRun game, Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.IsUsable, $"'{button.Name}' is not there to press");
        game.Runtime.Ui.Input.Click(button.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Steps(1);
    }

    private sealed record HubState(float Money, int Block, float Health, int[] Drones);

    private static HubState Hub() =>
        new(GameConfig.Money, GameConfig.Instance.Ice.UpgradeCount, IceManager.Instance!.IceHealth, IceManager.Instance.activeDronesSaved);

    [Fact]
    public void AFreedCarIsTunedRacedWonPaidAndSavedAndEveryStepSurvivesARestart()
    {
        var checkpoints = new List<(string Step, string Folder, Action<HeadlessRun> Resumed)>();
        using (var game = new RaceRun(firstRace: true, scene: GameScenes.Hub, dataFolder: NewFolder()))
        {
            // The hub frees the first car; PLAY opens the garage.
            game.Steps(30);
            var screen = UiManager.Instance!;
            IceManager.Instance!.IceHealth = -0.5f;
            game.StepUntil(() => screen.unlockedRoot!.ActiveSelf, 100);
            Assert.Equal("Red Racer", screen.unlockedGameName!.Text);
            Click(game, screen.unlockedItemPlay);
            var hub = Hub();
            game.Steps(1);
            Assert.Equal(GameScenes.Garage, game.Runtime.ActiveScene.Name);
            Assert.Equal(0, Prefs.GetInt("ActiveItemIndex", -1));
            var menu = game.Runtime.FindObjectOfType<MenuManager>()!;
            var pages = menu.currentUIManager!.menuUI;
            var fresh = SavedFile(game.Run.DataFolder);
            Assert.Equal((1000, 0, 0, 0), (fresh.currentMoney, fresh.currentScore, fresh.currentLevel, fresh.selectedCar));
            Assert.Equal(5 * menu.cars.Count, fresh.installedUpgrades.Count);
            Assert.Equal(menu.findingOpponentsTimer, Prefs.GetInt("findingOpponentsTimer", -1));
            checkpoints.Add(("in the garage", Snapshot(game), run =>
            {
                Assert.Equal(hub.Block, GameConfig.Instance.Ice.UpgradeCount);
                Assert.Equal(hub.Money, GameConfig.Money);
                Assert.DoesNotContain(run.Log, l => l.Message.Contains("have been reset"));
            }));

            // The car is bought (for nothing) and its first engine stage with race money.
            Click(game, pages.mainMenu.selectCarButton);
            Click(game, pages.selectCarMenu.selectCarButton);
            var carId = menu.cars[0].vehicleController!.carId!;
            Click(game, pages.selectCarMenu.exitButton);
            Click(game, pages.mainMenu.upgradeButton);
            var price = menu.upgradeParameters.engineUpgrades[0].price;
            Click(game, pages.upgradeMenu.buyButton);
            var tuned = SavedFile(game.Run.DataFolder);
            Assert.Equal(1000 - price, tuned.currentMoney);
            Assert.Equal(0, tuned.installedUpgrades[carId + GameHelper.EngineStage]);
            Assert.Equal([carId], tuned.purchasedCars);
            var tunedPower = menu.currentCarInMenu!.GetComponent<VehicleController>()!.carInfo.Power;
            checkpoints.Add(("with the stage bought", Snapshot(game), run =>
            {
                run.LoadScene(GameScenes.Garage);
                run.Step();
                var garage = run.Runtime.FindObjectOfType<MenuManager>()!;
                Assert.Equal(tunedPower, garage.currentCarInMenu!.GetComponent<VehicleController>()!.carInfo.Power);
                garage.OpenMenu(MenuManager.UpgradePage);
                Assert.Equal("Engine - Stage 2 | 5", garage.currentUIManager!.menuUI.upgradeMenu.nameText!.Text);
            }));

            // START RACE loads one of the race scenes, and the race is won.
            Click(game, pages.upgradeMenu.backButton);
            game.Tap(Key.Enter);
            Assert.Contains(game.Runtime.ActiveScene.Name, SceneTable.RaceScenes);
            Assert.Equal(tunedPower, game.Player.carInfo.Power);
            var raceMoney = game.Assets.valuesToSave.currentMoney;
            game.Tap(Key.Space); // the first race's hint goes with a tap on the gas
            var bot = new RaceBot(game.Run, seed: 1);
            for (var tries = 0; !bot.Race().Won; tries++)
            {
                Assert.True(tries < 5, "no win in five tries");
                game.StepUntil(() => game.Manager.hasPlayerFinished && !game.Manager.ResultsGuarded);
                game.Tap(Key.Enter);
                game.Steps(1);
            }
            game.Steps(120);
            var paid = SavedFile(game.Run.DataFolder);
            Assert.True(paid.currentMoney > raceMoney, $"the win paid nothing: {paid.currentMoney} after {raceMoney}");
            Assert.True(paid.currentScore > 0);
            Assert.Equal(hub.Money + 100f, GameConfig.Money);
            checkpoints.Add(("after the win", Snapshot(game), run =>
            {
                Assert.Equal(hub.Money + 100f, GameConfig.Money);
                run.LoadScene(GameScenes.Garage);
                run.Step();
                var garage = run.Runtime.FindObjectOfType<MenuManager>()!;
                garage.OpenMenu(MenuManager.ProfilePage);
                Assert.Equal(paid.currentMoney.ToString(), garage.currentUIManager!.menuUI.profileMenu.currentMoney!.Text);
                Assert.Equal(paid.currentScore.ToString(), garage.currentUIManager.menuUI.profileMenu.currentScore!.Text);
            }));

            // The way out leads to the hub, as it was but for the overlay's reward.
            game.Tap(Key.Enter);
            game.Steps(1);
            Assert.Equal(GameScenes.Hub, game.Runtime.ActiveScene.Name);
            var back = Hub();
            Assert.Equal((hub.Money + 100f, hub.Block, hub.Drones), (back.Money, back.Block, back.Drones));
            Assert.Equal(hub.Health, back.Health, 1);
            Assert.Equal(1f, game.Runtime.Time.Scale);
            Assert.Equal(paid.currentMoney, SavedFile(game.Run.DataFolder).currentMoney);
            Assert.DoesNotContain(game.Run.Log, l => l.Level == LogLevel.Error);
            checkpoints.Add(("back in the hub", Snapshot(game), _ => Assert.Equal(back.Block, GameConfig.Instance.Ice.UpgradeCount)));
        }

        // Each step, started again: the program opens in the hub on the same progress.
        foreach (var (step, folder, resumed) in checkpoints)
        {
            using var run = new HeadlessRun(folder);
            GameContent.Install(run.Runtime);
            run.LoadScene(GameScenes.Hub);
            run.Step();
            try
            {
                resumed(run);
                Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"A restart {step} did not resume there: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        foreach (var folder in _folders)
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
