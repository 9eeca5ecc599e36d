using System.Text;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>What the race's progress must hold to be used, applied when it is saved and when it is loaded.</summary>
public static class GameDataRules
{
    /// <summary>The most characters a name may have: what the profile's name field takes.</summary>
    public const int NicknameLength = 16;

    /// <summary>A null car names no car and a null name is an empty one; the file has no place for either.</summary>
    public static void DropNulls(ValuesToSave values)
    {
        values.nickname ??= "";
        values.purchasedCars.RemoveAll(static car => car is null);
    }

    /// <summary>
    /// Brings what the file says into what the game can make: money and score at least 0, the
    /// level within the level bands, the chosen car none (-1) or one of the list, and a name the
    /// profile's field could have typed. Lists the game has none of yet (0 cars, 0 bands) bound
    /// nothing above. One warning names every key that was changed.
    /// </summary>
    public static void BringIntoRange(ValuesToSave values, string source, int carCount, int levelCount)
    {
        var changes = new StringBuilder();
        Within(ref values.currentScore, 0, int.MaxValue, nameof(ValuesToSave.currentScore), changes);
        Within(ref values.currentMoney, 0, int.MaxValue, nameof(ValuesToSave.currentMoney), changes);
        Within(ref values.currentLevel, 0, levelCount > 0 ? levelCount - 1 : int.MaxValue, nameof(ValuesToSave.currentLevel), changes);
        // A car the list does not hold is no car chosen, as the garage shows it.
        if (values.selectedCar < -1 || (carCount > 0 && values.selectedCar >= carCount))
            Note(changes, nameof(ValuesToSave.selectedCar), values.selectedCar.ToString(), (values.selectedCar = -1).ToString());
        var name = UsableNickname(values.nickname);
        if (name != values.nickname)
        {
            Note(changes, nameof(ValuesToSave.nickname), Quoted(values.nickname), Quoted(name));
            values.nickname = name;
        }
        if (changes.Length > 0) Log.Warning($"The race save file '{source}' held values out of range: {changes}.");
    }

    /// <summary>
    /// Brings every installed stage of the listed cars within its kind's stages (-1, none, to the
    /// last), with one warning naming the keys changed. Keys of other cars are left as they are.
    /// </summary>
    public static void BringStagesIntoRange(ValuesToSave values, IEnumerable<string?> carIds, GameHelper.AllUpgradeParameters stages, string source)
    {
        (string Suffix, int Count)[] kinds =
        [
            (GameHelper.EngineStage, stages.engineUpgrades.Count),
            (GameHelper.TurboStage, stages.turboUpgrades.Count),
            (GameHelper.TransmissionStage, stages.transmissionUpgrades.Count),
            (GameHelper.NitroStage, stages.nitroUpgrades.Count),
            (GameHelper.WeightStage, stages.weightUpgrades.Count),
        ];
        var changes = new StringBuilder();
        foreach (var car in carIds)
        {
            if (car is null) continue;
            foreach (var (suffix, count) in kinds)
            {
                var key = car + suffix;
                if (!values.installedUpgrades.TryGetValue(key, out var stage)) continue;
                Within(ref stage, -1, count - 1, key, changes);
                values.installedUpgrades[key] = stage;
            }
        }
        if (changes.Length > 0) Log.Warning($"The race save file '{source}' held upgrade stages out of range: {changes}.");
    }

    /// <summary>The name cut to the field's length, without the characters the field never takes (controls, half pairs).</summary>
    public static string UsableNickname(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        var kept = new StringBuilder(Math.Min(name.Length, NicknameLength));
        for (var i = 0; i < name.Length; i++)
        {
            var pair = char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]);
            var length = pair ? 2 : 1;
            if (pair || !(char.IsControl(name[i]) || char.IsSurrogate(name[i])))
            {
                if (kept.Length + length > NicknameLength) break;
                kept.Append(name, i, length);
            }
            i += length - 1;
        }
        return kept.ToString();
    }

    private static void Within(ref int value, int lowest, int highest, string name, StringBuilder changes)
    {
        var usable = Math.Clamp(value, lowest, highest);
        if (usable == value) return;
        Note(changes, name, value.ToString(), usable.ToString());
        value = usable;
    }

    private static void Note(StringBuilder changes, string name, string found, string used)
    {
        if (changes.Length > 0) changes.Append(", ");
        changes.Append($"{name} {found} became {used}");
    }

    // A name for a log line: quoted, control characters shown as '?', long ones cut.
    private static string Quoted(string? text)
    {
        text ??= "";
        var shown = text.Length > 40 ? text[..40] + "..." : text;
        return "\"" + string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c)) + "\"";
    }
}
