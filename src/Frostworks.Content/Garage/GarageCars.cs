using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Content.Garage;

/// <summary>The garage shows the race's own cars, opponents, avatars, level bands and reward tables, as the race content made them.</summary>
internal static class GarageCars
{
    public static void Fill(MenuManager menu, Runtime runtime)
    {
        var race = runtime.Resources.Load<GameAssets>(GameAssets.AssetName);
        if (race is null) return;
        menu.cars.AddRange(race.carsList);
        menu.opponentCars.AddRange(race.opponentCarsList);
        menu.defaultAvatars.AddRange(race.avatarsList);
        menu.levels.AddRange(race.levels);
        menu.scoreValues = race.scoreValues;
        menu.moneyValues = race.moneyValues;
    }
}
