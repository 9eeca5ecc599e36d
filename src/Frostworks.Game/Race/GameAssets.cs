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
    /// the hub would otherwise start from the asset's values and overwrite the saved progress.
    /// </summary>
    public void ReadProgressOnce()
    {
        if (!_progressRead) LoadDataFromFile(ref valuesToSave);
    }
}
