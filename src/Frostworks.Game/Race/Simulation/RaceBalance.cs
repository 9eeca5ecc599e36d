using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race's balance, measured: <see cref="RaceBot"/> races a garage car set up one way many
/// times over, and the median time and the share of races won make one row of the table. A car
/// is raced stock, with one upgrade kind at its top stage, or with all of them, its figures
/// stored in the progress as the garage stores them when a race starts. Stock and with one kind
/// the car meets the opponent of the first level, so the rows show what the upgrade alone does;
/// with all of them the opponent of the last level, where a player who has bought them all races.
/// </summary>
public sealed class RaceBalance(HeadlessRun run, GameHelper.AllUpgradeParameters stages, GameHelper.UpgradesType upgradesType)
{
    public const string CsvHeader = "car,upgrades,median_seconds,win_rate";

    /// <summary>The setups of each car, in table order: a name and the upgrade kinds installed, by stage-key suffix.</summary>
    public static readonly (string Name, string[] Kinds)[] Setups =
    [
        ("stock", []),
        ("engine", [GameHelper.EngineStage]),
        ("turbo", [GameHelper.TurboStage]),
        ("transmission", [GameHelper.TransmissionStage]),
        ("nitro", [GameHelper.NitroStage]),
        ("weight", [GameHelper.WeightStage]),
        ("all", GameHelper.StageSuffixes),
    ];

    private GameAssets Assets => run.Runtime.Resources.Load<GameAssets>(GameAssets.AssetName)
                                 ?? throw new InvalidOperationException($"no \"{GameAssets.AssetName}\" asset");

    /// <summary>The garage cars, in garage order.</summary>
    public IReadOnlyList<VehicleController> Cars
    {
        get
        {
            var cars = new List<VehicleController>();
            foreach (var car in Assets.carsList)
                if (car.vehicleController is { } controller) cars.Add(controller);
            return cars;
        }
    }

    /// <summary>Races the car (by garage index) set up one way, once per seed from <paramref name="seed"/> on, in the scene named.</summary>
    public BalanceRow Measure(int car, int setup, int races, int seed, string scene, Action? raced = null)
    {
        var assets = Assets;
        assets.ReadProgressOnce();
        Prefs.SetInt(GameManager.RaceTourKey, 1);
        var template = assets.carsList[car].vehicleController!;
        var (name, kinds) = Setups[setup];
        var level = Prepare(assets, car, template, kinds);
        var times = new float[races];
        var wins = 0;
        for (var i = 0; i < races; i++)
        {
            // What a race pays would raise the level for the next one: each starts at the setup's.
            var progress = assets.valuesToSave;
            progress.currentLevel = level;
            progress.currentScore = assets.levels.Count > level ? (int)assets.levels[level].limits.X : 0;
            run.Runtime.Random.Reseed(seed + i);
            run.LoadScene(scene);
            var outcome = new RaceBot(run, seed + i).Race();
            times[i] = outcome.Seconds;
            if (outcome.Won) wins++;
            raced?.Invoke();
        }
        Array.Sort(times);
        var median = races % 2 == 1 ? times[races / 2] : (times[races / 2 - 1] + times[races / 2]) * 0.5f;
        return new BalanceRow(template.carId ?? template.Name, name, median, (double)wins / races);
    }

    /// <summary>Stores the car's figures with the kinds at their top stage, selects it, and gives the level it meets (an index of the level table).</summary>
    private int Prepare(GameAssets assets, int index, VehicleController car, string[] kinds)
    {
        var progress = assets.valuesToSave;
        progress.selectedCar = index;
        var figures = new CarHelper.CarInfo
        {
            MaxSpeed = car.carInfo.MaxSpeed,
            Acceleration = car.carInfo.Acceleration,
            Power = car.carInfo.Power,
            nitroTime = car.carInfo.nitroTime,
            Mass = car.carInfo.Mass,
        };
        foreach (var kind in kinds)
        {
            var list = StagesOf(kind);
            foreach (var stage in list) GameHelper.ApplyStage(figures, stage, upgradesType);
            progress.installedUpgrades[car.carId + kind] = list.Count - 1;
        }
        GameHelper.CheckCarParameters(figures);
        GameHelper.SaveCarParameters(progress, car.carId, figures);
        return kinds.Length == GameHelper.StageSuffixes.Length ? Math.Max(assets.levels.Count - 1, 0) : 0;
    }

    private List<GameHelper.UpgradeParameter> StagesOf(string kind) => kind switch
    {
        GameHelper.EngineStage => stages.engineUpgrades,
        GameHelper.TurboStage => stages.turboUpgrades,
        GameHelper.TransmissionStage => stages.transmissionUpgrades,
        GameHelper.NitroStage => stages.nitroUpgrades,
        _ => stages.weightUpgrades,
    };
}

/// <summary>One row of the balance table: a car, how it was set up, its median time and the share of races it won.</summary>
public readonly record struct BalanceRow(string Car, string Upgrades, float MedianSeconds, double WinRate)
{
    public string ToCsv() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Car},{Upgrades},{MedianSeconds:F2},{WinRate:F2}");
}
