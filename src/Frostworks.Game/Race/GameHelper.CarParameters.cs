using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Installed upgrade stages and saved car parameters, read from and written to the per-car keys.</summary>
public static partial class GameHelper
{
    public const string EngineStage = "engineStage";
    public const string TurboStage = "turboStage";
    public const string TransmissionStage = "transmissionStage";
    public const string NitroStage = "nitroStage";
    public const string WeightStage = "weightStage";

    /// <summary>The five stage-key suffixes, in the order the garage writes them for each car.</summary>
    public static readonly string[] StageSuffixes = [EngineStage, TurboStage, TransmissionStage, NitroStage, WeightStage];

    public const string SpeedKey = "speed";
    public const string AccelerationKey = "acceleration";
    public const string PowerKey = "power";
    public const string NitroKey = "nitro";
    public const string MassKey = "mass";

    /// <summary>Applies every installed stage of the five upgrade kinds to the car's parameters.</summary>
    public static void LoadCarParameters(VehicleController vehicleController, ValuesToSave gameData,
        AllUpgradeParameters upgradesParameters, UpgradesType upgradesType)
    {
        AddParameters(EngineStage, vehicleController, gameData, upgradesParameters.engineUpgrades, upgradesType);
        AddParameters(TurboStage, vehicleController, gameData, upgradesParameters.turboUpgrades, upgradesType);
        AddParameters(TransmissionStage, vehicleController, gameData, upgradesParameters.transmissionUpgrades, upgradesType);
        AddParameters(NitroStage, vehicleController, gameData, upgradesParameters.nitroUpgrades, upgradesType);
        AddParameters(WeightStage, vehicleController, gameData, upgradesParameters.weightUpgrades, upgradesType);
    }

    /// <summary>
    /// Applies stages 0 to k of one upgrade kind, k being the index stored under the car's key for
    /// that kind. A missing key means no stage is installed.
    /// </summary>
    public static void AddParameters(string type, VehicleController vehicleController, ValuesToSave gameData,
        List<UpgradeParameter> upgradesParameters, UpgradesType upgradeType)
    {
        var key = vehicleController.carId + type;
        if (!gameData.installedUpgrades.TryGetValue(key, out var stage)) return;
        if (stage >= upgradesParameters.Count)
        {
            Log.Warning($"The saved stage {stage} of \"{key}\" is past the last of {upgradesParameters.Count} stages; only the existing stages are applied.");
            stage = upgradesParameters.Count - 1;
        }
        for (var i = 0; i <= stage; i++) ApplyStage(vehicleController.carInfo, upgradesParameters[i], upgradeType);
    }

    /// <summary>Changes the five parameters by one stage: adds its values, or raises each by its value in percent.</summary>
    internal static void ApplyStage(CarHelper.CarInfo info, UpgradeParameter stage, UpgradesType upgradeType)
    {
        ApplyChange(ref info.MaxSpeed, stage.addSpeedValue, upgradeType);
        ApplyChange(ref info.Acceleration, stage.addAccelerationValue, upgradeType);
        ApplyChange(ref info.Power, stage.addPowerValue, upgradeType);
        ApplyChange(ref info.nitroTime, stage.addNitroValue, upgradeType);
        ApplyChange(ref info.Mass, stage.addMassValue, upgradeType);
    }

    private static void ApplyChange(ref int parameter, int change, UpgradesType upgradeType)
    {
        if (upgradeType == UpgradesType.AddPercent) AddPercent(ref parameter, change);
        else parameter += change;
    }

    /// <summary>Adds each of the car's five stage keys that the progress lacks, with no stage installed (-1).</summary>
    public static void AddMissingStageKeys(ValuesToSave gameData, string? carId)
    {
        var upgrades = gameData.installedUpgrades;
        foreach (var suffix in StageSuffixes)
        {
            var key = carId + suffix;
            if (!upgrades.ContainsKey(key)) upgrades[key] = -1;
        }
    }

    /// <summary>Stores the car's five parameters under its parameter keys; the caller saves the file.</summary>
    public static void SaveCarParameters(ValuesToSave gameData, VehicleController vehicleController) =>
        SaveCarParameters(gameData, vehicleController.carId, vehicleController.carInfo);

    internal static void SaveCarParameters(ValuesToSave gameData, string? id, CarHelper.CarInfo info)
    {
        var upgrades = gameData.installedUpgrades;
        upgrades[id + SpeedKey] = info.MaxSpeed;
        upgrades[id + AccelerationKey] = info.Acceleration;
        upgrades[id + PowerKey] = info.Power;
        upgrades[id + NitroKey] = info.nitroTime;
        upgrades[id + MassKey] = info.Mass;
    }

    /// <summary>Sets the car's parameters from its own saved parameter keys in its race manager's progress.</summary>
    public static void LoadCarParameters(VehicleController vehicleController)
    {
        var progress = vehicleController.gameManager?.gameAssets?.valuesToSave;
        if (progress is not null) ReadSavedParameters(vehicleController.carInfo, progress, vehicleController.carId);
    }

    /// <summary>Gives the opponent the player car's saved parameters.</summary>
    public static void LoadOpponentCarParameters(VehicleController opponentVehicleController, VehicleController playerVehicleController)
    {
        var progress = (playerVehicleController.gameManager ?? opponentVehicleController.gameManager)?.gameAssets?.valuesToSave;
        if (progress is not null) ReadSavedParameters(opponentVehicleController.carInfo, progress, playerVehicleController.carId);
    }

    // A parameter that was never saved keeps the car's own value.
    private static void ReadSavedParameters(CarHelper.CarInfo info, ValuesToSave progress, string? carId)
    {
        var upgrades = progress.installedUpgrades;
        if (upgrades.TryGetValue(carId + SpeedKey, out var speed)) info.MaxSpeed = speed;
        if (upgrades.TryGetValue(carId + AccelerationKey, out var acceleration)) info.Acceleration = acceleration;
        if (upgrades.TryGetValue(carId + PowerKey, out var power)) info.Power = power;
        if (upgrades.TryGetValue(carId + NitroKey, out var nitro)) info.nitroTime = nitro;
        if (upgrades.TryGetValue(carId + MassKey, out var mass)) info.Mass = mass;
    }
}
