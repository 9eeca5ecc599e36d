using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Stateless race operations: ranges, percentages, levels and names.</summary>
public static partial class GameHelper
{
    /// <summary>True when the value lies between the two bounds, both included, in either order.</summary>
    public static bool IsBetween(float value, float bound1, float bound2) =>
        value >= MathF.Min(bound1, bound2) && value <= MathF.Max(bound1, bound2);

    /// <summary>Raises the value by the given percent, truncated, in single precision like the garage has always done.</summary>
    public static void AddPercent(ref int currentValue, int upgradeValue) =>
        currentValue = (int)((upgradeValue / 100f + 1f) * currentValue);

    /// <summary>Every parameter at 0 or below becomes 1, so nothing divides by it.</summary>
    public static void CheckCarParameters(VehicleController vehicleController) => CheckCarParameters(vehicleController.carInfo);

    internal static void CheckCarParameters(CarHelper.CarInfo info)
    {
        if (info.MaxSpeed <= 0) info.MaxSpeed = 1;
        if (info.Acceleration <= 0) info.Acceleration = 1;
        if (info.Power <= 0) info.Power = 1;
        if (info.nitroTime <= 0) info.nitroTime = 1;
        if (info.Mass <= 0) info.Mass = 1;
    }

    /// <summary>
    /// Moves the level up to the first band, at or after the current one, whose upper limit is above
    /// the score (the last band once the score is past it), and saves. The level never goes down.
    /// </summary>
    public static void CalculateLevel(GameAssets gameAssets)
    {
        var levels = gameAssets.levels;
        var progress = gameAssets.valuesToSave;
        float score = progress.currentScore;
        var last = levels.Count - 1;
        for (var i = Math.Max(progress.currentLevel, 0); i <= last; i++)
        {
            var upper = levels[i].limits.Y;
            if (upper > score || (upper < score && i == last))
            {
                progress.currentLevel = i;
                gameAssets.SaveDataToFile(progress);
                return;
            }
        }
    }

    /// <summary>
    /// A saved level off the level table (the bands changed since it was saved) becomes the nearest
    /// band, with one warning. False when there are no bands at all.
    /// </summary>
    internal static bool KeepLevelInBands(GameAssets gameAssets)
    {
        var count = gameAssets.levels.Count;
        var progress = gameAssets.valuesToSave;
        if (count == 0) return false;
        if (progress.currentLevel >= 0 && progress.currentLevel < count) return true;
        var nearest = Math.Clamp(progress.currentLevel, 0, count - 1);
        Log.Warning($"The saved level index {progress.currentLevel} is outside the {count} level bands; it counts as band {nearest}.");
        progress.currentLevel = nearest;
        return true;
    }

    /// <summary>The name without the "(Clone)" marks that copying a template leaves.</summary>
    public static string CorrectName(string currentName) => currentName.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>True when the two positions are within 1 of each other on every axis.</summary>
    public static bool ReachedPosition(Vector3 position1, Vector3 position2) =>
        MathF.Abs(position1.X - position2.X) < 1f
        && MathF.Abs(position1.Y - position2.Y) < 1f
        && MathF.Abs(position1.Z - position2.Z) < 1f;
}
