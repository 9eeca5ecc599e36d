/*
 * Places ghouls, plain blocks and bullets in a running level and lets the physics decide what
 * touches what. Quiet gives a level without ghouls or gunfire, Block makes an obstacle on a chosen
 * layer, and FireBullet launches the player's own bullet template without going through the gun.
 * The tests then step time and read the outcome from the player's state, the ghoul's health, the
 * log and the root objects of the scene.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>What the player's trigger and the bullets make of what they touch, on the real physics.</summary>
public sealed class PhysicsContactTests
{
    /// <summary>
    /// Switches off the ghouls' parent and also empties the player's own list of them, so that
    /// neither contacts nor aiming involve a ghoul.
    /// </summary>
    private static ShooterRun Quiet(float frameTime = 1f / 60f) => new(frameTime: frameTime, setUp: p =>
    {
        p._shootDelay = 1000f;
        SceneObject.Find("AllEnemy")!.SetActive(false);
        p._enemies.Clear();
    });

    private static SceneObject Block(int layer, bool withBody, string name = "Block")
    {
        var block = new SceneObject(name) { Layer = layer };
        if (withBody)
        {
            // A kinematic body takes part in contacts but is not moved by gravity or by being
            // struck, so the block stays where the test puts it.
            var body = block.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        block.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        return block;
    }

    [Theory]
    [InlineData(FPSPlayer.EnemyLayer, true)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    public void OnlySomethingOnTheEnemiesLayerReachingThePlayerFailsTheLevel(int layer, bool fails)
    {
        using var shooter = Quiet();
        var intruder = Block(layer, withBody: true);
        // Raised by 0.9, half the box's height of 1.8, so its base is level with the player's
        // position.
        intruder.Transform.Position = shooter.Player.Transform.Position + new Vector3(0f, 0.9f, 3f);

        shooter.Run.StepSeconds(2.5f);

        Assert.Equal(fails, shooter.Failed);
        Assert.Equal(fails, !shooter.Player.IsRiding);
    }

    [Fact]
    public void AGhoulThatWalksUpToThePlayerEndsTheLevel()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 1000f);
        var ghoul = shooter.Enemies[0];
        // A ghoul that halted farther off would never touch the trigger, and the wait below would
        // prove nothing.
        Assert.True(ghoul.stopDistance < 1f, "ghouls come close enough to touch");
        shooter.Run.StepSeconds(8f);
        Assert.True(shooter.Failed);
        Assert.True(ghoul._currentDistance < 1.5f);
    }

    /// <summary>
    /// The direction must be of unit length, since it is multiplied by the bullet speed;
    /// VelocityChange applies that speed whatever the bullet's mass.
    /// </summary>
    private static SelfDestroy FireBullet(ShooterRun shooter, Vector3 from, Vector3 direction)
    {
        var bullet = SceneObject.Instantiate(shooter.Player._BulletTemplate!, from, EulerMath.LookRotation(direction, Vector3.UnitY));
        bullet.AddForce(direction * shooter.Player._BulletSpeed, ForceMode.VelocityChange);
        return bullet.GetComponent<SelfDestroy>()!;
    }

    [Fact]
    public void ABulletThatHitsNothingIsGoneAfterItsLife()
    {
        using var shooter = Quiet(frameTime: 0.1f);
        var bullet = FireBullet(shooter, new Vector3(0f, 5f, 0f), Vector3.UnitY);
        Assert.Equal(2f, bullet.life);
        // Twenty frames of 0.1 s bring the bullet to its 2 s life, and it goes on the frame after.
        shooter.Run.Step(20);
        Assert.False(bullet.SceneObject.IsDestroyed);
        // From a height of 5 it has climbed more than 45 m, so it was in flight all along and not
        // stuck.
        Assert.True(bullet.Transform.Position.Y > 50f);
        shooter.Run.Step();
        Assert.True(bullet.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ABulletHitsOnceThoughItEntersTheHeadAndTheBodyInOneStepAndLeavesItsImpactBehind()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 1000f);
        var ghoul = shooter.Enemies[0];
        // Keeps the ghoul from setting out, so the head is still at the measured spot when the
        // round arrives.
        ghoul.activateDistance = 0f;
        ghoul.health = 100f;
        // Where the head sits on the chest: the round meets both shapes along its step.
        var target = ShooterRun.HeadOf(ghoul).Transform.Position;
        FireBullet(shooter, target - Vector3.UnitZ * 6f, Vector3.UnitZ);

        shooter.Run.StepSeconds(0.5f);

        // From 100, one hit leaves 50 or 75 depending on the part; counting both parts would leave
        // 25.
        Assert.True(ghoul.health is 50f or 75f, $"health {ghoul.health}");
        Assert.Single(shooter.Run.Log, l => l.Message.StartsWith(ghoul.Name + " hit"));
        Assert.Empty(shooter.Bullets);
        // The impact effects are roots of the scene, so they outlive the bullet that made them and
        // clear themselves away later.
        Assert.Single(shooter.Runtime.ActiveScene.Roots, r => r.Name == "Snow Puff");
        Assert.Single(shooter.Runtime.ActiveScene.Roots, r => r.Name == "Ice Chips");
        shooter.Run.StepSeconds(1.5f);
        Assert.DoesNotContain(shooter.Runtime.ActiveScene.Roots, r => r.Name is "Snow Puff" or "Ice Chips");
    }

    [Theory]
    // On the enemies' layer but with no body to be an enemy: the bullet passes through.
    [InlineData(FPSPlayer.EnemyLayer, false)]
    // A wall, a crate: bullets are not stopped by the village.
    [InlineData(0, true)]
    public void ABulletFliesOnThroughWhatIsNoEnemy(int layer, bool withBody)
    {
        using var shooter = Quiet();
        var block = Block(layer, withBody);
        // Centred on the bullet's line, the box fills z from 3.7 to 4.3, so passing z = 10 means
        // having gone through it.
        block.Transform.Position = new Vector3(0f, 10f, 4f);
        var bullet = FireBullet(shooter, new Vector3(0f, 10f, 0f), Vector3.UnitZ);

        shooter.Run.StepSeconds(0.5f);

        Assert.False(bullet.SceneObject.IsDestroyed);
        Assert.True(bullet.Transform.Position.Z > 10f);
        Assert.DoesNotContain(shooter.Runtime.ActiveScene.Roots, r => r.Name == "Snow Puff");
    }
}
