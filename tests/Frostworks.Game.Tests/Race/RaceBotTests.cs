using System.Diagnostics;
using Frostworks.Game.Race;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Race;

[LongRunning]
public sealed class RaceBotTests(ITestOutputHelper output)
{
    private const int Races = 200;
    private const int ChunksOfSeeds = 4;

    [Fact]
    public async Task ABotThatStartsAndShiftsInTheGreenBeatsTheComputerFarMoreOftenThanOneThatNeverShifts()
    {
        var watch = Stopwatch.StartNew();
        var shiftingRaces = WinRate(shifts: true, level: 0, Races);
        var lazy = await WinRate(shifts: false, level: 0, Races);
        var shifting = await shiftingRaces;
        output.WriteLine($"over {Races} seeded races each: perfect-shift bot wins {shifting:P0}, never-shift bot wins {lazy:P0} ({watch.Elapsed.TotalSeconds:F1} s)");

        Assert.True(shifting >= 0.75, $"the perfect-shift bot won only {shifting:P0}");
        Assert.True(shifting - lazy >= 0.5, $"shifting well won {shifting:P0} against {lazy:P0} for never shifting");
    }

    [Fact]
    public async Task TheComputerDrivesHarderAgainstAPlayerOfAHigherLevel()
    {
        const int races = 100;
        var firstLevel = WinRate(shifts: true, level: 0, races);
        var last = await WinRate(shifts: true, level: 5, races);
        var first = await firstLevel;
        output.WriteLine($"a stock car shifting in the green wins {first:P0} at the first level and {last:P0} at the last");

        Assert.True(first - last >= 0.5, $"{first:P0} at the first level, {last:P0} at the last");
    }

    /// <summary>The share of seeded races won by the bot in the first garage car, every race at the given level.</summary>
    private static async Task<double> WinRate(bool shifts, int level, int races)
    {
        // The seeds in a few runs of their own, side by side.
        var chunks = Math.Min(ChunksOfSeeds, races);
        var wins = await Lanes.Run(chunks, chunk => Wins(shifts, level, 1 + races * chunk / chunks, 1 + races * (chunk + 1) / chunks));
        return (double)wins.Sum() / races;
    }

    /// <summary>How many of the races seeded from <paramref name="firstSeed"/> up to <paramref name="endSeed"/> the bot wins, in one run.</summary>
    private static int Wins(bool shifts, int level, int firstSeed, int endSeed)
    {
        using var race = new RaceRun();
        Assert.True(level < race.Assets.levels.Count);
        var wins = 0;
        for (var seed = firstSeed; seed < endSeed; seed++)
        {
            // A race's pay would move the level on: each race starts at the one asked for.
            race.Assets.valuesToSave.currentLevel = level;
            race.Assets.valuesToSave.currentScore = (int)race.Assets.levels[level].limits.X;
            race.Runtime.Random.Reseed(seed);
            race.Manager.Restart();
            race.Steps(1);
            if (new RaceBot(race.Run, seed, shifts).Race().Won) wins++;
        }
        return wins;
    }
}
