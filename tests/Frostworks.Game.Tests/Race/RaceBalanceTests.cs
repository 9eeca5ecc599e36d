using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Race;

/// <summary>The balance table the tuning is judged by, on a few seeded races a row: upgrades that matter, cars that differ.</summary>
[LongRunning]
public sealed class RaceBalanceTests(ITestOutputHelper output)
{
    private const int Races = 11;

    [Fact]
    public void EveryKindAtItsTopStageMakesEachCarFasterAllOfThemMoreSoAndTheStockCarsDifferInPace()
    {
        using var run = new HeadlessRun(frameTime: 1f / 60f);
        GameContent.Install(run.Runtime);
        run.LoadScene(GameScenes.Garage);
        var menu = run.Runtime.FindObjectOfType<MenuManager>()!;
        var balance = new RaceBalance(run, menu.upgradeParameters, menu.upgradesType);
        var stock = new List<float>();
        for (var car = 0; car < balance.Cars.Count; car++)
        {
            var rows = new BalanceRow[RaceBalance.Setups.Length];
            for (var setup = 0; setup < rows.Length; setup++)
            {
                rows[setup] = balance.Measure(car, setup, Races, seed: 1, SceneTable.RaceScenes[0]);
                output.WriteLine(rows[setup].ToCsv());
            }
            var alone = rows[0].MedianSeconds;
            var all = rows[^1].MedianSeconds;
            stock.Add(alone);
            for (var kind = 1; kind < rows.Length - 1; kind++)
            {
                Assert.True(rows[kind].MedianSeconds <= alone * 0.99f, $"{rows[kind].ToCsv()} against stock {alone}");
                Assert.True(all < rows[kind].MedianSeconds, $"all of them, {all}, against {rows[kind].ToCsv()}");
            }
        }
        Assert.True(stock.Max() >= stock.Min() * 1.03f, $"the stock cars lie within {stock.Min()} to {stock.Max()}");
    }
}
