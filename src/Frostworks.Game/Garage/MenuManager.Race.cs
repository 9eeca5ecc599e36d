using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Garage;

/// <summary>The race start: the garage hands its cars, avatars and tables to the race data and loads a race scene.</summary>
public sealed partial class MenuManager
{
    /// <summary>Hands the configuration to the race data, then loads a race drawn from build indices 1 to the number of races.</summary>
    public void StartRace()
    {
        startRaceEvent.Invoke();
        ManageCars();
        ManageAvatars();
        ManageValues();
        var race = Runtime.Random.Range(1, levelsNames.Count + 1);
        Runtime.Scenes.Load(race);
    }

    /// <summary>The car lists go to the race data, and the shown car's figures into the save file.</summary>
    public void ManageCars()
    {
        var assets = gameAssets!;
        assets.carsList.Clear();
        assets.carsList.AddRange(cars);
        assets.opponentCarsList.Clear();
        assets.opponentCarsList.AddRange(opponentCars);
        if (ShownCar is { } car) GameHelper.SaveCarParameters(Progress, car);
        SaveProgress();
    }

    public void ManageAvatars()
    {
        var assets = gameAssets!;
        assets.avatarsList.Clear();
        assets.avatarsList.AddRange(defaultAvatars);
    }

    /// <summary>The reward tables are shared with the race data; the level bands are copied.</summary>
    public void ManageValues()
    {
        var assets = gameAssets!;
        assets.scoreValues = scoreValues;
        assets.moneyValues = moneyValues;
        assets.levels.Clear();
        assets.levels.AddRange(levels);
    }
}
