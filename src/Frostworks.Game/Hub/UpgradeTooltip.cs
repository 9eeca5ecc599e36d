using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Hub;

/// <summary>The hub's three upgrade buttons, as their tooltips tell them apart.</summary>
public enum HubUpgrade { AddDrone, Merge, Income }

/// <summary>
/// The tooltip of a hub upgrade button: what it does (its own words), what it costs now, for the
/// income what a lap of all the drones pays before and after, and why it cannot be used. The
/// words are put together again only when a figure in them changed.
/// </summary>
public sealed class UpgradeTooltip : Tooltip
{
    public const string NotEnoughMoney = "Not enough money";
    public const string PoolEmpty = "Every drone is already flying";

    public HubUpgrade upgrade;

    private string _description = "";
    private float _price = float.NaN;
    private float _payNow = float.NaN;
    private float _payNext = float.NaN;

    public override string Describe()
    {
        var config = GameConfig.Instance;
        var item = upgrade switch
        {
            HubUpgrade.AddDrone => config.AddDrone,
            HubUpgrade.Merge => config.MergeDrone,
            _ => config.Income,
        };
        var price = MathF.Truncate(item.GetCost());
        var (payNow, payNext) = upgrade == HubUpgrade.Income ? LapPay(config) : (0f, 0f);
        if (price == _price && payNow == _payNow && payNext == _payNext) return _description;
        _price = price;
        _payNow = payNow;
        _payNext = payNext;
        var cash = config.CashEmoji;
        var costs = string.Create(CultureInfo.InvariantCulture, $"Costs {cash}{price}");
        _description = upgrade != HubUpgrade.Income ? $"{Text}\n{costs}"
            : payNow > 0f ? string.Create(CultureInfo.InvariantCulture, $"{Text}\nA lap of all your drones pays {cash}{payNow:0.#} now, {cash}{payNext:0.#} after\n{costs}")
            : string.Create(CultureInfo.InvariantCulture, $"{Text}\nEvery lap pays x{config.Income.GetProductionCost():0.##} now, x{config.Income.ProductionAt(config.Income.UpgradeCount + 1):0.##} after\n{costs}");
        return _description;
    }

    public override string Reason(bool usable)
    {
        if (!usable) return NotEnoughMoney;
        return upgrade == HubUpgrade.AddDrone && IceManager.Instance is { HasIdleDrone: false } ? PoolEmpty : "";
    }

    /// <summary>What one lap of every flying drone pays at today's income and after one more upgrade.</summary>
    private (float Now, float Next) LapPay(GameConfig config)
    {
        var earning = IceManager.Instance?.activeIncome ?? 0f;
        var income = config.Income;
        return (earning * income.GetProductionCost(), earning * income.ProductionAt(income.UpgradeCount + 1));
    }
}
