using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// The race's configuration asset, shared by the garage and every race scene for the whole run:
/// the car lists, avatars, reward and level tables the garage hands over, and the player's progress.
/// </summary>
public sealed class GameAssets : ConfigAsset
{
    public const string AssetName = "GameAssets";

    public List<GameHelper.Car> carsList = new();
    public List<GameHelper.Car> opponentCarsList = new();
    public List<Texture> avatarsList = new();
    public List<string> avatarsNamesList = new();
    public GameHelper.ScoreAndMoneyValues scoreValues = new();
    public GameHelper.ScoreAndMoneyValues moneyValues = new();
    public List<GameHelper.LevelParameters> levels = new();

    /// <summary>Index of the player's avatar; kept for the run only, not in the save file.</summary>
    public int selectedAvatar;

    public ValuesToSave valuesToSave = new();

    // Whether this run has read the save file into the asset yet.
    private bool _progressRead;

    /// <summary>Replaces the save file with the given progress.</summary>
    public void SaveDataToFile(ValuesToSave valuesToSave) =>
        GameDataFile.Write(Runtime.Current.DataFolder, valuesToSave);

    /// <summary>Replaces the held progress with the save file's, when there is a usable file.</summary>
    public void LoadDataFromFile(ref ValuesToSave valuesToSave)
    {
        _progressRead = true;
        var loaded = GameDataFile.Read(Runtime.Current.DataFolder, carsList.Count, levels.Count);
        if (loaded is not null) valuesToSave = loaded;
    }

    /// <summary>
    /// Reads the save file into the asset unless this run already did. A race entered straight from
    /// the hub would otherwise start from the asset's values and overwrite the saved progress. A
    /// progress without upgrade keys (no save yet) is what the garage takes for a new player's
    /// and starts afresh; the race starts it the same way, so what the race then saves is a
    /// progress the garage keeps.
    /// </summary>
    public void ReadProgressOnce()
    {
        if (_progressRead) return;
        LoadDataFromFile(ref valuesToSave);
        if (valuesToSave.installedUpgrades.Count == 0) StartNewPlayer();
    }

    /// <summary>A new player's progress, as the garage makes and saves it: the reset values, and every car of the list with no stage installed.</summary>
    private void StartNewPlayer()
    {
        valuesToSave.ResetAllData();
        foreach (var car in carsList)
            if (car?.vehicleController is { } controller) GameHelper.AddMissingStageKeys(valuesToSave, controller.carId);
        SaveDataToFile(valuesToSave);
        Log.Info("The race starts a new player's progress, as the garage would.");
    }
}
