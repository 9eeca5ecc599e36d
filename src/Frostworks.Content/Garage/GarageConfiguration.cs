using Frostworks.Game.Race;

namespace Frostworks.Content.Garage;

/// <summary>
/// The garage's tuned values: five stages of each upgrade kind, bought with race money. Stages
/// add fixed amounts (a percentage of a three-second nitro would round away to nothing); each
/// kind works on its own figures, and later stages cost more and ask for a higher level.
/// </summary>
internal static class GarageConfiguration
{
    public const GameHelper.UpgradesType UpgradesType = GameHelper.UpgradesType.AddValue;

    private static readonly int[] Levels = [1, 1, 2, 3, 4];

    public static GameHelper.AllUpgradeParameters Upgrades() => new()
    {
        engineUpgrades = Stages(300, power: 30, speed: 7, acceleration: 4),
        turboUpgrades = Stages(260, acceleration: 14, power: 10),
        transmissionUpgrades = Stages(220, speed: 3, acceleration: 7),
        nitroUpgrades = Stages(350, nitro: 2),
        weightUpgrades = Stages(200, mass: -45, acceleration: 7),
    };

    /// <summary>Five stages: the first at the base price, each later one about 1.8 times the last.</summary>
    private static List<GameHelper.UpgradeParameter> Stages(int basePrice, int speed = 0, int acceleration = 0, int power = 0, int nitro = 0, int mass = 0)
    {
        var stages = new List<GameHelper.UpgradeParameter>();
        var price = (float)basePrice;
        for (var i = 0; i < Levels.Length; i++)
        {
            stages.Add(new GameHelper.UpgradeParameter
            {
                price = (int)MathF.Round(price / 10f) * 10,
                level = Levels[i],
                addSpeedValue = speed,
                addAccelerationValue = acceleration,
                addPowerValue = power,
                addNitroValue = nitro,
                addMassValue = mass,
            });
            price *= 1.8f;
        }
        return stages;
    }
}
