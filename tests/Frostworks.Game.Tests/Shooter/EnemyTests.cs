/*
 * Checks a single enemy of the shooter level: the damage it takes, the head shot badge, its death,
 * and when and how it walks. Each test takes the first enemy of a fresh run and sets its fields or
 * position directly. The player's shoot delay is set far beyond the time simulated, so no bullet
 * of its own disturbs the result. Timed effects are checked just before and just after they are
 * due.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class EnemyTests
{
    /// <summary>
    /// Death comes at zero, not only below it: 100 - 50 - 50 = 0 and four body hits of 25 kill,
    /// while 50 or 25 health left does not.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { true, true }, true)]
    [InlineData(100f, new[] { true }, false)]
    [InlineData(100f, new[] { false, false, false, false }, true)]
    [InlineData(100f, new[] { false, false, false }, false)]
    // 60 - 50 - 25 = -15.
    [InlineData(60f, new[] { true, false }, true)]
    public void AHeadHitTakesFiftyAndABodyHitTwentyFive(float health, bool[] headHits, bool dies)
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 100f);
        var enemy = shooter.Enemies[0];
        enemy.health = health;
        foreach (var head in headHits) enemy.TakeDamage(head ? ShooterRun.HeadOf(enemy) : ShooterRun.BodyOf(enemy));

        Assert.Equal(health - headHits.Sum(h => h ? 50f : 25f), enemy.health);
        Assert.Equal(dies, enemy.IsDead);
        var head0 = enemy.Transform.Find(FPSEnemy.HeadName)!;
        // The player's list holds the transforms of heads, not enemies, so the head is what has to
        // leave it on death.
        Assert.Equal(!dies, shooter.Player._enemies.Contains(head0));
        Assert.Equal(headHits.Length, shooter.Run.Log.Count(l => l.Message.StartsWith(enemy.Name + " hit")));
    }

    [Fact]
    public void AHeadShotShowsTheBadgeAtTheCrosshairForThreeSeconds()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 100f);
        var enemy = shooter.Enemies[0];
        var crosshair = shooter.Player._crosshairOriginal!;
        // The body hit comes first so that the single badge found below can only be the head
        // shot's.
        enemy.TakeDamage(ShooterRun.BodyOf(enemy));
        enemy.TakeDamage(ShooterRun.HeadOf(enemy));
        shooter.Run.Step();

        var badge = Assert.Single(crosshair.Transform.Parent!.SceneObject.Descendants(), o => o.Name == "Head Shot");
        Assert.Equal(crosshair.ScreenPosition, badge.GetComponent<UiRect>()!.ScreenPosition);
        // About 2.9 s and then 3.1 s after the hit, on either side of the badge's three seconds.
        shooter.Run.StepSeconds(2.9f);
        Assert.False(badge.IsDestroyed);
        shooter.Run.StepSeconds(0.2f);
        Assert.True(badge.IsDestroyed);
    }

    [Fact]
    public void ADeadEnemyStopsTakesNoMoreHitsAndIsGoneFiveSecondsLater()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 100f);
        var enemy = shooter.Enemies[0];
        ShooterRun.Kill(enemy);
        var position = enemy.Transform.Position;

        // Only colliders on the enemy layer have to be off; those on other layers may stay on.
        Assert.All(enemy.GetComponentsInChildren<Collider>(), c => Assert.True(c.SceneObject.Layer != FPSPlayer.EnemyLayer || !c.Enabled));
        shooter.Run.StepSeconds(4.9f);
        Assert.False(enemy.IsDestroyed);
        Assert.Equal(position, enemy.Transform.Position);
        shooter.Run.StepSeconds(0.2f);
        Assert.True(enemy.IsDestroyed);
    }

    [Theory]
    // The player stands 10 m away: the enemy walks while 10 >= stop and 10 < activate.
    [InlineData(10f, 20f, true)]
    [InlineData(10f, 10f, false)]
    [InlineData(9.99f, 10.01f, true)]
    [InlineData(10.01f, 20f, false)]
    public void AnEnemyWalksOnlyBetweenItsStopAndActivateDistances(float stopDistance, float activateDistance, bool walks)
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 100f);
        // Stops the player's ride, so that the distance changes only through the enemy's own
        // steps.
        shooter.Player._splineFollower!.Follow = false;
        var enemy = shooter.Enemies[0];
        enemy.stopDistance = stopDistance;
        enemy.activateDistance = activateDistance;
        enemy.Transform.Position = shooter.Player.Transform.Position + new Vector3(0f, 0f, 10f);
        enemy.Transform.Rotation = Quaternion.Identity;
        var start = enemy.Transform.Position;

        shooter.Run.Step();

        // This holds in the rows where the enemy walks too, so the field keeps the distance
        // measured before that frame's move.
        Assert.Equal(10f, enemy._currentDistance, 3);
        var moved = Vector3.Distance(start, enemy.Transform.Position);
        // One frame is 1/60 s, so a walking enemy covers a sixtieth of its speed per second.
        Assert.Equal(walks ? enemy.moveSpeed / 60f : 0f, moved, 4);
    }

    [Fact]
    public void AWalkingEnemyTurnsToThePlayerOnTheFlatAndComesCloser()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 100f);
        shooter.Player._splineFollower!.Follow = false;
        var enemy = shooter.Enemies[0];
        enemy.activateDistance = 30f;
        enemy.stopDistance = 2f;
        enemy.Transform.Position = shooter.Player.Transform.Position + new Vector3(6f, 0f, 6f);
        // Read before a step has followed the move above, so it is a distance from the old
        // position, or 0 if none was measured yet. The last assertion allows for that 0.
        var before = enemy._currentDistance;

        shooter.Run.StepSeconds(4f);

        var toPlayer = Vector3.Normalize(shooter.Player.Transform.Position - enemy.Transform.Position);
        // A dot product of 0.98 allows about 11 degrees between the enemy's facing and the player.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, toPlayer) > 0.98f);
        Assert.Equal(0f, enemy.Transform.Forward.Y, 4);
        // The start is 6 m off on two axes, sqrt(72) or about 8.5 m, so the enemy must get within
        // about 6.5 m.
        Assert.True(enemy._currentDistance < MathF.Sqrt(72f) - 2f);
        Assert.True(enemy._currentDistance < before || before == 0f);
    }
}
