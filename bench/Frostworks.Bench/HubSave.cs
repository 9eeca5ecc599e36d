using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Hub;

namespace Frostworks.Bench;

/// <summary>
/// The saved hub the speed targets are measured on: a full pool of twelve drones of mixed levels
/// over a late block of ice, whose health outlasts many hours of their damage.
/// </summary>
public static class HubSave
{
    public static readonly int[] TwelveDrones = [0, 0, 1, 1, 2, 2, 3, 3, 4, 5, 6, 7];

    /// <summary>Puts the save in the running runtime's preferences, before the hub loads; with a full shelf, every object has been freed.</summary>
    public static void Store(bool fullShelf = false)
    {
        PrefsX.SetIntArray("activeDronesSaved", TwelveDrones);
        // The ice's count is the block number plus one; the block's health grows with it.
        Prefs.SetInt("UpgradeCountIce", UpgradableItem.MaxUpgradeCount);
        if (!fullShelf) return;
        foreach (var item in GameConfig.Instance.unlockObjects) FreedObjects.Add(GameConfig.Instance, item);
    }

    /// <summary>Writes the save into a data folder, for the game itself to be started on it.</summary>
    public static void Write(string dataFolder)
    {
        using var run = new HeadlessRun(dataFolder);
        Store();
    }
}
