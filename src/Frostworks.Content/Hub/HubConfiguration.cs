using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Content.Hub;

/// <summary>
/// The hub's tuned values. A new player frees the first object in about a minute; each block
/// holds more health than the last, and prices grow faster than earnings, so later blocks take
/// longer.
/// </summary>
internal static class HubConfiguration
{
    /// <summary>Models in each reward group, by object index.</summary>
    public static readonly string[] Cars = ["Red Racer", "Blue Coupe", "Sand Runner"];
    public static readonly string[] Guns = GunModels.Names;

    public const int DroneLevelCount = 8;

    public static GameConfig Create(SceneObject? mergeEffect, Func<string, Sprite?> pictureOf)
    {
        var config = new GameConfig
        {
            DroneMergeVFX = mergeEffect,
            Ice = Item("Ice", 0f, 1f, 70f, 1.1f),
            Income = Item("Income", 40f, 1.55f, 1f, 0.8f),
            MergeDrone = Item("Merge", 20f, 1.6f, 0f, 0f),
            AddDrone = Item("Add", 8f, 1.9f, 0f, 0f),
        };
        for (var level = 0; level < DroneLevelCount; level++)
        {
            config.droneLevels.Add(new DroneLevel
            {
                height = 1.3f + 0.5f * level,
                damage = 1.2f * MathF.Pow(1.9f, level),
                earning = 3f * MathF.Pow(2.05f, level),
                speed = 6.5f + 0.6f * level,
            });
        }
        for (var i = 0; i < Cars.Length; i++)
        {
            config.unlockObjects.Add(Unlock(Cars[i], SceneTable.GarageScene, i, pictureOf));
            config.unlockObjects.Add(Unlock(Guns[i], SceneTable.ShooterScene, i, pictureOf));
        }
        return config;
    }

    private static UnlockObjects Unlock(string name, string scene, int index, Func<string, Sprite?> pictureOf) => new()
    {
        displayName = name,
        sceneName = scene,
        objectIndex = index,
        objectSprite = pictureOf(name),
    };

    private static UpgradableItem Item(string key, float cost, float costFactor, float production, float productionFactor) => new()
    {
        key = key,
        baseCost = cost,
        baseCostMultiplayer = costFactor,
        baseProduction = production,
        baseProductionMultiplayer = productionFactor,
    };
}
