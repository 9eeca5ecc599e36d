using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>
/// Something the player buys again and again: a persisted count (never below 1) under
/// "UpgradeCount" + key, a price that grows geometrically and a production that grows linearly.
/// </summary>
public sealed class UpgradableItem
{
    /// <summary>The highest count kept; far beyond any session, and low enough for prices to stay numbers.</summary>
    public const int MaxUpgradeCount = 100_000;

    public string key = "";
    public float baseCost;
    public float baseCostMultiplayer;
    public float baseProduction;
    public float baseProductionMultiplayer;

    private string _countKeyFor = "";
    private string _countKey = "UpgradeCount";

    /// <summary>Never below 1 nor above <see cref="MaxUpgradeCount"/>, as stored and as read back.</summary>
    public int UpgradeCount
    {
        get
        {
            var count = Prefs.GetInt(CountKey, 1);
            if (count is >= 1 and <= MaxUpgradeCount) return count;
            var usable = Math.Clamp(count, 1, MaxUpgradeCount);
            StoredValues.Replaced(CountKey, count, usable);
            Prefs.SetInt(CountKey, usable);
            return usable;
        }
        set => Prefs.SetInt(CountKey, Math.Clamp(value, 1, MaxUpgradeCount));
    }

    /// <summary>The preference key, rebuilt only when <see cref="key"/> changes: prices are read every frame.</summary>
    private string CountKey
    {
        get
        {
            if (!ReferenceEquals(_countKeyFor, key))
            {
                _countKeyFor = key;
                _countKey = "UpgradeCount" + key;
            }
            return _countKey;
        }
    }

    /// <summary>The price at the current count: the base, then base x multiplier^count.</summary>
    public float GetCost()
    {
        var count = UpgradeCount;
        return count <= 1 ? baseCost : baseCost * MathF.Pow(baseCostMultiplayer, count);
    }

    /// <summary>The production at the current count: the base, then multiplier x base x count.</summary>
    public float GetProductionCost() => ProductionAt(UpgradeCount);

    /// <summary>The production the item would have at a count: what one more upgrade would bring.</summary>
    public float ProductionAt(int count) => count <= 1 ? baseProduction : baseProductionMultiplayer * (baseProduction * count);

    public bool CanUpgrade => GameConfig.PlayModdedVersion || GameConfig.Money >= GetCost();

    /// <summary>Charges the current price and raises the count; callers check <see cref="CanUpgrade"/>.</summary>
    public void Upgrade()
    {
        var price = GameConfig.PlayModdedVersion ? 0f : GetCost();
        UpgradeCount += 1;
        GameConfig.Money -= price;
    }
}
