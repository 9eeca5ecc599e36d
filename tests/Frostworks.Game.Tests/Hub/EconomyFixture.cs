/*
 * Sets up a headless run and registers a hand-made GameConfig under the name "GameConfig", so that
 * code reading GameConfig.Instance gets these prices. Run must exist first, since the registration
 * goes into its runtime, and Dispose tears that runtime down again.
 */
using Frostworks.Engine;
using Frostworks.Game.Hub;

namespace Frostworks.Game.Tests.Hub;

/// <summary>A headless runtime with one registered hub configuration whose prices are easy to reckon with.</summary>
internal sealed class EconomyFixture : IDisposable
{
    public EconomyFixture(string? dataFolder = null)
    {
        Run = new HeadlessRun(dataFolder);
        Config = new GameConfig
        {
            Ice = Item("ice", baseCost: 0, costFactor: 1, production: 100, productionFactor: 1.2f),
            Income = Item("income", baseCost: 10, costFactor: 1.5f, production: 1, productionFactor: 1),
            MergeDrone = Item("merge", baseCost: 10, costFactor: 1.5f, production: 0, productionFactor: 0),
            AddDrone = Item("add", baseCost: 10, costFactor: 1.5f, production: 0, productionFactor: 0),
        };
        Run.Runtime.Resources.Register("GameConfig", Config);
    }

    public HeadlessRun Run { get; }

    public GameConfig Config { get; }

    /// <summary>
    /// Filters the log anew at each read, so a list taken earlier does not grow with later errors.
    /// </summary>
    public List<LogEntry> Errors => Run.Log.FindAll(l => l.Level == LogLevel.Error);

    /// <summary>
    /// The key also names the stored count: the item "add" keeps its count in the preference
    /// "UpgradeCountadd".
    /// </summary>
    public static UpgradableItem Item(string key, float baseCost, float costFactor, float production, float productionFactor) => new()
    {
        key = key,
        baseCost = baseCost,
        baseCostMultiplayer = costFactor,
        baseProduction = production,
        baseProductionMultiplayer = productionFactor,
    };

    public void Dispose() => Run.Dispose();
}
