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
        // Every row is raced in a run of its own, side by side: the seeds make each the same whatever runs beside it.
        var measured = new Task<BalanceRow>[cars * setups];
        for (var row = 0; row < measured.Length; row++)
        {
            var (car, setup) = Math.DivRem(row, setups);
            measured[row] = Task.Run(() =>
            {
                using var garage = new Garage();
                return garage.Balance.Measure(car, setup, Races, seed: 1, SceneTable.RaceScenes[0]);
            });
        }
        var table = await Task.WhenAll(measured);
        foreach (var row in table) output.WriteLine(row.ToCsv());

        var stock = new List<float>();
        for (var car = 0; car < cars; car++)
        {
            var rows = table.AsSpan(car * setups, setups);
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
