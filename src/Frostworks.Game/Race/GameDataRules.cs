using System.Text;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>What the race's progress must hold to be used, applied when it is saved and when it is loaded.</summary>
internal static class GameDataRules
{
    /// <summary>A null car names no car and a null name is an empty one; the file has no place for either.</summary>
    public static void DropNulls(ValuesToSave values)
    {
        values.nickname ??= "";
        values.purchasedCars.RemoveAll(static car => car is null);
    }

    /// <summary>
    /// Negative money, score and level count as 0 and a car below -1 (none chosen) as none, as
    /// nothing in the game can make them; one warning names what was changed.
    /// </summary>
    public static void BringIntoRange(ValuesToSave values, string path)
    {
        var changes = new StringBuilder();
        AtLeast(ref values.currentScore, 0, nameof(ValuesToSave.currentScore), changes);
        AtLeast(ref values.currentMoney, 0, nameof(ValuesToSave.currentMoney), changes);
        AtLeast(ref values.currentLevel, 0, nameof(ValuesToSave.currentLevel), changes);
        AtLeast(ref values.selectedCar, -1, nameof(ValuesToSave.selectedCar), changes);
        if (changes.Length > 0) Log.Warning($"The race save file '{path}' held values out of range: {changes}.");
    }

    private static void AtLeast(ref int value, int lowest, string name, StringBuilder changes)
    {
        if (value >= lowest) return;
        if (changes.Length > 0) changes.Append(", ");
        changes.Append($"{name} {value} became {lowest}");
        value = lowest;
    }
}
