/*
 * Builds the hub's GameConfig in one pass: the four upgradable items, then a curve of drone
 * levels, then one unlock entry for each row of MiniGames.UnlockOrder. The merge effect is passed
 * through as given and may be null.
 */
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
    public const int DroneLevelCount = 8;

    public static GameConfig Create(SceneObject? mergeEffect)
    {
        var config = new GameConfig
        {
            DroneMergeVFX = mergeEffect,
            Ice = Item("Ice", 0f, 1f, 70f, 1.1f),
            Income = Item("Income", 40f, 1.55f, 1f, 0.8f),
            MergeDrone = Item("Merge", 20f, 1.6f, 0f, 0f),
            AddDrone = Item("Add", 8f, 1.9f, 0f, 0f),
        };
        // Level 0 has damage 1.2 and earning 3; level 7, the last, has about 107 and 456. A step
        // up multiplies damage by 1.9 and earning by 2.05, so one merged drone earns slightly more
        // a lap than the two it replaces but hits slightly less hard than both together.
        for (var level = 0; level < DroneLevelCount; level++)
        {
            config.droneLevels.Add(new DroneLevel
            {
                height = 1.1f + 0.6f * level,
                damage = 1.2f * MathF.Pow(1.9f, level),
                earning = 3f * MathF.Pow(2.05f, level),
                speed = 6.5f + 0.6f * level,
            });
        }
        // The entries keep the order of UnlockOrder, so reordering that table reorders this list.
        foreach (var (game, freed, modelIndex) in MiniGames.UnlockOrder)
            config.unlockObjects.Add(Unlock(game, freed, modelIndex));
        return config;
    }

    private static UnlockObjects Unlock(MiniGame game, FreeableObject freed, int modelIndex) => new()
    {
        id = freed.Id,
        displayName = freed.Name,
        objectSprite = freed.Look.Picture(freed.Name),
        sceneName = game.EntryScene,
        objectIndex = freed.Index,
        modelIndex = modelIndex,
        gameItemKey = game.GameItemKey,
        gameItemId = freed.ItemId,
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
