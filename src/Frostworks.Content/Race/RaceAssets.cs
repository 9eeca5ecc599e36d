using System.Numerics;
using Frostworks.Game.Race;

namespace Frostworks.Content.Race;

/// <summary>
/// The "GameAssets" asset as the race finds it: every car for the player and the opponents, the
/// drivers' avatars and names, what a race pays in points and race money, and the level bands.
/// </summary>
internal static class RaceAssets
{
    public static readonly string[] OpponentNames =
        ["Blaze", "Nitro Nina", "Turbo Tom", "Frosty", "Ace Ryder", "Viper Val", "Max Torque", "Dash"];

    public static GameAssets Create(IReadOnlyList<VehicleController> cars)
    {
        var assets = new GameAssets
        {
            scoreValues = new GameHelper.ScoreAndMoneyValues { winRace = 100, loseRace = 20, perfectStart = 30, goodStart = 10, perfectShift = 15, distanceBonus = 2 },
            moneyValues = new GameHelper.ScoreAndMoneyValues { winRace = 500, loseRace = 50, perfectStart = 100, goodStart = 40, perfectShift = 60, distanceBonus = 5 },
        };
        foreach (var car in cars)
        {
            assets.carsList.Add(new GameHelper.Car { vehicleController = car });
            assets.opponentCarsList.Add(new GameHelper.Car { vehicleController = car });
        }
        assets.avatarsList.AddRange(RacePictures.Avatars);
        assets.avatarsNamesList.AddRange(OpponentNames);
        float[] bands = [0f, 300f, 800f, 1600f, 3000f, 5000f, 10000f];
        for (var i = 0; i + 1 < bands.Length; i++) assets.levels.Add(new GameHelper.LevelParameters { limits = new Vector2(bands[i], bands[i + 1]) });
        assets.valuesToSave.nickname = "You";
        return assets;
    }
}
