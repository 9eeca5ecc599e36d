using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class GameHelperTests
{
    [Theory]
    [InlineData(0, 50, 0, true)]
    [InlineData(0, 100, 1, true)]   // 100 is not above 100
    [InlineData(0, 999, 2, true)]
    [InlineData(0, 5000, 2, true)]  // past the last band: the last level
    [InlineData(0, 1000, 0, false)] // exactly the last upper limit matches no rule
    [InlineData(2, 50, 2, true)]    // the level never goes down
    public void TheLevelIsTheFirstBandWhoseTopIsAboveTheScore(int level, int score, int expected, bool saved)
    {
        using var run = new HeadlessRun();
        var assets = AssetsWithLevels((0, 100), (100, 300), (300, 1000));
        assets.valuesToSave.currentLevel = level;
        assets.valuesToSave.currentScore = score;

        GameHelper.CalculateLevel(assets);

        Assert.Equal(expected, assets.valuesToSave.currentLevel);
        run.Runtime.WaitForFileWrites();
        Assert.Equal(saved, File.Exists(Path.Combine(run.DataFolder, "GameData.json")));
    }

    [Fact]
    public void AnEmptyLevelTableLeavesTheLevelAlone()
    {
        using var run = new HeadlessRun();
        var assets = AssetsWithLevels();
        assets.valuesToSave.currentLevel = 3;
        assets.valuesToSave.currentScore = 500;
        GameHelper.CalculateLevel(assets);
        Assert.Equal(3, assets.valuesToSave.currentLevel);
    }

    [Theory]
    [InlineData(1100, -1, 1089)]
    [InlineData(250, 1, 252)]
    [InlineData(3, 10, 3)]
    [InlineData(3, 50, 4)]
    [InlineData(-10, 50, -15)] // truncation goes toward zero
    public void AddPercentTruncatesInSinglePrecision(int value, int percent, int expected)
    {
        GameHelper.AddPercent(ref value, percent);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void AddValueStagesAreEachAddedOnceUpToTheInstalledOne()
    {
        using var run = new HeadlessRun();
        var car = NewCar("A");
        var progress = new ValuesToSave();
        progress.installedUpgrades["AengineStage"] = 2;
        var upgrades = new GameHelper.AllUpgradeParameters();
        for (var i = 1; i <= 4; i++)
            upgrades.engineUpgrades.Add(new GameHelper.UpgradeParameter
            {
                addSpeedValue = i, addAccelerationValue = 10 * i, addPowerValue = 100 * i, addNitroValue = 1, addMassValue = -i,
            });

        GameHelper.LoadCarParameters(car, progress, upgrades, GameHelper.UpgradesType.AddValue);

        var info = car.carInfo;
        Assert.Equal((256, 160, 700, 6, 1094), (info.MaxSpeed, info.Acceleration, info.Power, info.nitroTime, info.Mass));
    }

    [Fact]
    public void PercentStagesCompoundAndSmallValuesMayNotMove()
    {
        using var run = new HeadlessRun();
        var car = NewCar("A");
        var progress = new ValuesToSave();
        progress.installedUpgrades["AnitroStage"] = 1;
        progress.installedUpgrades["AweightStage"] = 0;
        var upgrades = new GameHelper.AllUpgradeParameters();
        upgrades.nitroUpgrades.Add(new GameHelper.UpgradeParameter());
        upgrades.nitroUpgrades.Add(new GameHelper.UpgradeParameter());
        upgrades.weightUpgrades.Add(new GameHelper.UpgradeParameter());

        GameHelper.LoadCarParameters(car, progress, upgrades, GameHelper.UpgradesType.AddPercent);

        var info = car.carInfo;
        // Two nitro stages and one weight stage, each +1 % speed, acceleration and power, -1 % mass.
        Assert.Equal((256, 103, 103, 3, 1067), (info.MaxSpeed, info.Acceleration, info.Power, info.nitroTime, info.Mass));
    }

    [Fact]
    public void MissingStageKeysAndStagesPastTheListAreHarmless()
    {
        using var run = new HeadlessRun();
        var car = NewCar("A");
        var progress = new ValuesToSave();
        progress.installedUpgrades["AturboStage"] = -1;
        progress.installedUpgrades["AtransmissionStage"] = 5;
        var upgrades = new GameHelper.AllUpgradeParameters();
        upgrades.engineUpgrades.Add(new GameHelper.UpgradeParameter());
        upgrades.turboUpgrades.Add(new GameHelper.UpgradeParameter());
        upgrades.transmissionUpgrades.Add(new GameHelper.UpgradeParameter { addSpeedValue = 5 });

        GameHelper.LoadCarParameters(car, progress, upgrades, GameHelper.UpgradesType.AddValue);

        Assert.Equal(255, car.carInfo.MaxSpeed); // only the one transmission stage that exists
        Assert.Contains(run.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("AtransmissionStage"));
    }

    [Fact]
    public void SavedParametersFollowTheStageKeysAndComeBackOnTheCarAndTheOpponent()
    {
        using var run = new HeadlessRun();
        var managerObject = new SceneObject("manager");
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.gameAssets = new GameAssets();
        var progress = manager.gameAssets.valuesToSave;
        progress.installedUpgrades["AengineStage"] = -1;
        var player = NewCar("A");
        player.carInfo = new CarHelper.CarInfo { MaxSpeed = 300, Acceleration = 120, Power = 1300, nitroTime = 5, Mass = 900 };
        GameHelper.SaveCarParameters(progress, player);
        player.carInfo.MaxSpeed = 1;
        GameHelper.SaveCarParameters(progress, player); // overwriting keeps each key's place

        Assert.Equal(["AengineStage", "Aspeed", "Aacceleration", "Apower", "Anitro", "Amass"], progress.installedUpgrades.Keys);
        var opponent = NewCar("B");
        opponent.gameManager = manager;
        player.gameManager = manager;
        GameHelper.LoadOpponentCarParameters(opponent, player);
        Assert.Equal((1, 120, 1300, 5, 900), Values(opponent.carInfo));
        var again = NewCar("A");
        again.gameManager = manager;
        GameHelper.LoadCarParameters(again);
        Assert.Equal((1, 120, 1300, 5, 900), Values(again.carInfo));
    }

    [Fact]
    public void CheckingParametersLiftsZeroAndNegativeValuesToOne()
    {
        using var run = new HeadlessRun();
        var car = NewCar("A");
        car.carInfo = new CarHelper.CarInfo { MaxSpeed = 0, Acceleration = -5, Power = 7, nitroTime = 0, Mass = -1 };
        GameHelper.CheckCarParameters(car);
        Assert.Equal((1, 1, 7, 1, 1), Values(car.carInfo));
    }

    [Theory]
    [InlineData(5f, 10f, 0f, true)]
    [InlineData(10f, 0f, 10f, true)]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(-0.01f, 0f, 10f, false)]
    [InlineData(10.01f, 10f, 0f, false)]
    public void IsBetweenIncludesBothBoundsInEitherOrder(float value, float bound1, float bound2, bool expected) =>
        Assert.Equal(expected, GameHelper.IsBetween(value, bound1, bound2));

    [Theory]
    [InlineData("UI Manager(Clone)", "UI Manager")]
    [InlineData("UI Manager(Clone)(Clone)", "UI Manager")]
    [InlineData("Car (Clone) Red", "Car  Red")]
    [InlineData("Plain", "Plain")]
    public void CorrectNameRemovesEveryCloneMark(string name, string expected) =>
        Assert.Equal(expected, GameHelper.CorrectName(name));

    [Theory]
    [InlineData(0.9f, -0.9f, 0.5f, true)]
    [InlineData(1f, 0f, 0f, false)]
    public void ReachedPositionNeedsEveryAxisWithinOne(float dx, float dy, float dz, bool expected) =>
        Assert.Equal(expected, GameHelper.ReachedPosition(new Vector3(3f, 4f, 5f), new Vector3(3f + dx, 4f + dy, 5f + dz)));

    private static GameAssets AssetsWithLevels(params (float From, float To)[] bands)
    {
        var assets = new GameAssets();
        foreach (var (from, to) in bands) assets.levels.Add(new GameHelper.LevelParameters { limits = new Vector2(from, to) });
        return assets;
    }

    private static VehicleController NewCar(string id)
    {
        var car = new SceneObject("car " + id).AddComponent<VehicleController>();
        car.carId = id;
        return car;
    }

    private static (int, int, int, int, int) Values(CarHelper.CarInfo info) =>
        (info.MaxSpeed, info.Acceleration, info.Power, info.nitroTime, info.Mass);
}
