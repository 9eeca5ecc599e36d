using Frostworks.Content.Gun;
using Frostworks.Game.Shooter;
using Frostworks.Tests;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>
/// The level is won by a player who aims at the heads with a person's reaction and error, with
/// every gun, with the mouse or with the pad's stick, and lost by one who never aims, whatever the seed.
/// </summary>
[LongRunning]
public sealed class BotTests(ITestOutputHelper output)
{
    private const int Runs = 50;

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    public async Task AimingAtTheHeadsClearsTheLevelAndNotAimingFailsIt(int gun, bool aims, bool pad)
    {
        var outcomes = new ShooterBot.Outcome[Runs];
        // Each seed is a run of its own, so they play side by side.
        await Lanes.Deal(Runs, i =>
        {
            var seed = i + 1;
            using var shooter = new ShooterRun(frameTime: 1f / 30f, seed: seed, activeItem: gun);
            outcomes[i] = new ShooterBot(shooter.Run, aims, seed, GhoulModels.DrawnHead, pad).Play();
        });
        var cleared = outcomes.Count(o => o.Cleared);
        var caught = outcomes.Count(o => o.Cause == Game.Shooter.FailCause.Caught);
        var dry = outcomes.Count(o => o.Cause == Game.Shooter.FailCause.OutOfBullets);
        var won = outcomes.Where(o => o.Cleared).ToList();
        output.WriteLine($"gun {gun}, {(aims ? "aiming at the heads" : "never aiming")}{(pad ? " with the pad" : "")}: cleared {cleared} of {Runs}, caught {caught}, out of bullets {dry}; " +
                         $"enemies left {outcomes.Average(o => o.EnemiesLeft):F1} on average; " +
                         (won.Count > 0 ? $"a clear takes {won.Average(o => o.Seconds):F1} s with {won.Average(o => o.BulletsLeft):F1} bullets left (min {won.Min(o => o.BulletsLeft)})" : "no clear"));
        if (aims) Assert.True(cleared >= Runs * 6 / 10, $"cleared {cleared} of {Runs}");
        else Assert.Equal(0, cleared);
    }
}
