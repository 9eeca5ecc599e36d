using System.Text.Json.Serialization;

namespace Frostworks.Game.Race;

/// <summary>The player's race progress: exactly what the save file holds, in file order.</summary>
public sealed class ValuesToSave
{
    [JsonRequired] public int currentScore;
    [JsonRequired] public int currentMoney;
    [JsonRequired] public int currentLevel;
    [JsonRequired] public int selectedCar;
    [JsonRequired] public string nickname = "Nickname";
    [JsonRequired] public List<string> purchasedCars = new();
    [JsonRequired] public UpgradesDictionary installedUpgrades = new();

    /// <summary>Back to a fresh player's progress; the caller saves.</summary>
    public void ResetAllData()
    {
        currentLevel = 0;
        currentScore = 0;
        currentMoney = 1000;
        nickname = "User";
        selectedCar = 0;
        purchasedCars.Clear();
        installedUpgrades.Clear();
    }
}
