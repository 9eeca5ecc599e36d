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
    public async Task EveryKindAtItsTopStageMakesEachCarFasterAllOfThemMoreSoAndTheStockCarsDifferInPace()
    {
        int cars;
        using (var garage = new Garage()) cars = garage.Balance.Cars.Count;
        var setups = RaceBalance.Setups.Length;
        // Each car is raced in a run of its own, side by side with the others.
        var table = await Lanes.Run(cars, car =>
        {
            using var garage = new Garage();
            var rows = new BalanceRow[setups];
            for (var setup = 0; setup < setups; setup++) rows[setup] = garage.Balance.Measure(car, setup, Races, seed: 1, SceneTable.RaceScenes[0]);
            return rows;
        });

        var stock = new List<float>();
        foreach (var rows in table)
        {
            foreach (var row in rows) output.WriteLine(row.ToCsv());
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

    /// <summary>The game's content in a run of its own, at the garage, with the balance measured from there.</summary>
    private sealed class Garage : IDisposable
    {
        private readonly HeadlessRun _run = new(frameTime: 1f / 60f);

        public Garage()
        {
            GameContent.Install(_run.Runtime);
            _run.LoadScene(GameScenes.Garage);
            var menu = _run.Runtime.FindObjectOfType<MenuManager>()!;
            Balance = new RaceBalance(_run, menu.upgradeParameters, menu.upgradesType);
        }

        public RaceBalance Balance { get; }

        public void Dispose() => _run.Dispose();
    }
}
