using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>The level is beaten by aiming and lost by not aiming, whatever the seed.</summary>
public sealed class BotTests(ITestOutputHelper output)
{
    private const int Runs = 50;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AimingAtTheHeadsClearsTheLevelAndNotAimingFailsIt(bool aims)
    {
        var outcomes = new ShooterBot.Outcome[Runs];
        // Each seed is a run of its own, so they play side by side.
        Parallel.For(0, Runs, i =>
        {
            var seed = i + 1;
            using var shooter = new ShooterRun(frameTime: 1f / 30f, seed: seed);
            outcomes[i] = new ShooterBot(shooter.Run, aims, seed).Play();
        });
        var cleared = outcomes.Count(o => o.Cleared);
        var failed = outcomes.Count(o => o.Failed);
        output.WriteLine($"{(aims ? "aiming at the nearest head" : "never moving the crosshair")}: cleared {cleared} of {Runs}, failed {failed}; " +
                         $"bullets left {outcomes.Average(o => o.BulletsLeft):F1} on average (min {outcomes.Min(o => o.BulletsLeft)}), " +
                         $"enemies left {outcomes.Average(o => o.EnemiesLeft):F1}, level over after {outcomes.Average(o => o.Seconds):F1} s on average");
        Assert.Equal(aims ? Runs : 0, cleared);
        Assert.Equal(aims ? 0 : Runs, failed);
    }
}
