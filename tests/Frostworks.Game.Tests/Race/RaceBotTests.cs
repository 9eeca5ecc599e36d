using System.Diagnostics;
using Frostworks.Game.Race;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceBotTests(ITestOutputHelper output)
{
    private const int Races = 200;

    [Fact]
    public async Task ABotThatStartsAndShiftsInTheGreenBeatsTheComputerFarMoreOftenThanOneThatNeverShifts()
    {
        var watch = Stopwatch.StartNew();
        // Two races of their own, side by side.
        var shiftingRaces = Task.Run(() => WinRate(shifts: true));
        var lazy = WinRate(shifts: false);
        var shifting = await shiftingRaces;
        output.WriteLine($"over {Races} seeded races each: perfect-shift bot wins {shifting:P0}, never-shift bot wins {lazy:P0} ({watch.Elapsed.TotalSeconds:F1} s)");

        Assert.True(shifting >= 0.75, $"the perfect-shift bot won only {shifting:P0}");
        Assert.True(shifting - lazy >= 0.5, $"shifting well won {shifting:P0} against {lazy:P0} for never shifting");
    }

    private static double WinRate(bool shifts)
    {
        using var race = new RaceRun();
        var bot = new RaceBot(race, shifts);
        var wins = 0;
        for (var seed = 1; seed <= Races; seed++)
        {
            race.Runtime.Random.Reseed(seed);
            race.Manager.Restart();
            race.Steps(1);
            if (bot.Race()) wins++;
        }
        return (double)wins / Races;
    }
}
