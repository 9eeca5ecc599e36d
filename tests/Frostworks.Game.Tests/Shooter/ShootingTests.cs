/*
 * Checks when the player's gun fires, where its bullets leave and fly, how they are reused, and
 * how the gun fits the window. Each test changes the player's fields through ShooterRun's setUp,
 * which runs after frame 1, then steps an exact number of frames and looks at the bullets now
 * flying. The shot clock adds up frame time and fires only when strictly over the delay, so the
 * step counts depend on the frame time and on whether setUp zeroed the clock. Most helpers remove
 * distractions: enemies to aim at and the ride that moves the muzzle.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Shooter;

namespace Frostworks.Game.Tests.Shooter;

public sealed class ShootingTests
{
    /// <summary>Every enemy out of the way, so bullets fly free and the player turns to no one.</summary>
    private static void NoEnemies(FPSPlayer player)
    {
        // Hiding the enemies does not empty the player's own list of them, so both are done.
        SceneObject.Find("AllEnemy")!.SetActive(false);
        player._enemies.Clear();
    }

    /// <summary>Riding on the spot, so the muzzle stays where it was measured.</summary>
    private static void StandStill(FPSPlayer player) => player._splineFollower!.FollowSpeed = 0f;

    [Fact]
    public void AtQuarterSecondFramesWithAOneSecondDelayShotsLeaveOnFramesFiveTenAndFifteen()
    {
        // Frame:   1    2    3    4    5    6 ...  10 ...  15
        // Time:  .25  .50  .75 1.00 1.25  .25 ... 1.25 ... 1.25   (shot when strictly over 1)
        using var shooter = new ShooterRun(frameTime: 0.25f, setUp: p =>
        {
            NoEnemies(p);
            p._shootDelay = 1f;
            p.bulletsCount = 10;
        });
        var shotFrames = new List<int>();
        var bullets = 10;
        for (var frame = 1; frame <= 16; frame++)
        {
            // Frame 1 was already run while ShooterRun was built, so the loop only steps from
            // frame 2 on.
            if (frame > 1) shooter.Run.Step();
            // A shot is recognised by the bullet count changing, which puts it in the frame just
            // stepped. Three shots take the count from 10 to the 7 shown on the label.
            if (shooter.Player.bulletsCount == bullets) continue;
            bullets = shooter.Player.bulletsCount;
            shotFrames.Add(frame);
        }
        Assert.Equal([5, 10, 15], shotFrames);
        Assert.Equal("7", shooter.Player._bulletCountText!.Text);
    }

    [Fact]
    public void WithOneBulletAndTwoEnemiesTheOnlyShotIsFiredAndTheLevelFailsInTheSameFrame()
    {
        using var shooter = new ShooterRun(frameTime: 0.25f, setUp: p =>
        {
            p._shootDelay = 1f;
            p.bulletsCount = 1;
        });
        // With two enemies or more a single bullet cannot win the level, so running out has to
        // fail it.
        Assert.True(shooter.Player._enemies.Count >= 2);
        // This reaches frame 4, where the clock reads exactly 1.00 and is not yet over the delay.
        // The next step makes it 1.25 and fires.
        shooter.Run.Step(3);
        Assert.False(shooter.Failed);
        Assert.Empty(shooter.Bullets);

        shooter.Run.Step();

        // The bullet is still flying when the level fails, so the failure comes from the empty gun
        // and does not wait for a hit or miss.
        Assert.Single(shooter.Bullets);
        Assert.Equal(0, shooter.Player.bulletsCount);
        Assert.True(shooter.Failed);
        Assert.False(shooter.Player.CanShoot);
        Assert.False(shooter.Player.IsRiding);
        Assert.Equal(0f, shooter.Runtime.Time.Scale);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    // An unlock entry naming a gun this level does not have shows the first one.
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheHubsChoiceShowsOneGunAndBulletsLeaveItsMuzzle(int? activeItem, int shown)
    {
        using var shooter = new ShooterRun(frameTime: 0.25f, activeItem: activeItem, setUp: p =>
        {
            NoEnemies(p);
            StandStill(p);
            p._shootDelay = 1f;
            // Zeroing the clock drops frame 1's quarter second. Four steps then bring it to 1.00
            // with no shot, so the muzzle can be measured, and the fifth fires at 1.25.
            p._lastShootTime = 0f;
        });
        var guns = shooter.Player._GunRoot!;
        for (var i = 0; i < guns.ChildCount; i++)
            Assert.Equal(i == shown, guns.GetChild(i).SceneObject.ActiveSelf);
        // A warning is expected only when the choice was replaced: 7 and -1 show gun 0 and warn,
        // while no choice counts as 0 and stays silent.
        Assert.Equal(shown != (activeItem ?? 0), shooter.Run.Log.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("ActiveItemIndex")));

        shooter.Run.Step(4);
        var muzzle = guns.GetChild(shown).Find("FirePoint")!.Position;
        shooter.Run.Step();

        var bullet = Assert.Single(shooter.Bullets);
        Assert.True(Vector3.Distance(muzzle, bullet.Transform.Position) < 0.05f, $"the bullet left from {bullet.Transform.Position}, the first gun's muzzle is at {muzzle}");
    }

    /// <summary>The gun in the hand stands inside the sides of every window, a portrait one too, where it used to fill the right side and run off it.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void TheGunInTheHandStaysWithinTheSidesOfTheWindow(int width, int height)
    {
        using var shooter = new ShooterRun(setUp: p => NoEnemies(p));
        shooter.Runtime.Platform.SetResolution(width, height, ScreenMode.Windowed);
        shooter.Run.Step(3);
        var camera = Camera.Main!;
        // Starting from the opposite extremes lets the first projected point set both edges.
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var part in shooter.Player._GunRoot!.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = part.Mesh!;
            var half = mesh.HalfExtents;
            // A mesh without a shape is measured by the corners of its box, the three bits of c
            // choosing the sign on each axis: c = 5 gives +x, -y, +z.
            var points = mesh.Shape?.Positions ?? Enumerable.Range(0, 8)
                .Select(c => new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z)).ToArray();
            foreach (var local in points)
            {
                // Points go from the part's own space to the world and then to pixels, since the
                // sides of the window can only be compared on screen.
                var x = camera.WorldToScreenPoint(part.Transform.TransformPoint(local)).X;
                (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            }
        }
        Assert.True(left > 0f && right < width, $"at {width}x{height} the gun spans {left:F0} to {right:F0}");
        // And it is a gun in the hand, not a speck: at least a tenth of the width.
        Assert.True(right - left > width * 0.1f, $"at {width}x{height} the gun is {right - left:F0} pixels wide");
    }

    [Fact]
    public void TheBulletFliesNoseFirstOntoTheAimLineAndTheHandTurnsWithIt()
    {
        using var shooter = new ShooterRun(frameTime: 0.25f, setUp: p =>
        {
            NoEnemies(p);
            StandStill(p);
            p._shootDelay = 1f;
            p._lastShootTime = 0f;
        });
        var crosshair = shooter.Player._crosshairOriginal!;
        // Moved off its starting place so that a bullet simply flying straight ahead would not
        // pass.
        crosshair.AnchoredPosition = new Vector2(200f, -120f);
        shooter.Run.Step(4);
        var muzzle = Muzzle(shooter);
        shooter.Run.Step();

        var aim = Camera.Main!.ScreenPointToRay(crosshair.ScreenPosition);
        var bullet = Assert.Single(shooter.Bullets);
        var flight = Vector3.Normalize(bullet.GetComponent<Rigidbody>()!.Velocity);
        // The bullet's nose is its up axis. A dot product over 0.999 allows about 2.5 degrees
        // between two unit vectors.
        Assert.True(Vector3.Dot(bullet.Transform.Up, flight) > 0.999f);
        Assert.True(Vector3.Dot(shooter.Player._playerHand!.Up, aim.Direction) > 0.999f);
        // With nothing in the way the round meets the aim line far down it.
        var meeting = aim.GetPoint(FPSPlayer.OpenAimDistance);
        // The distance along the flight at which the path comes nearest the meeting point; the gap
        // left there is the miss, allowed up to 0.2.
        var along = Vector3.Dot(meeting - muzzle, flight);
        Assert.True(Vector3.Distance(muzzle + flight * along, meeting) < 0.2f, "the path crosses the aim line where it converges");
    }

    [Fact]
    public void ASpentBulletIsFiredAgainWithAFreshLife()
    {
        using var shooter = new ShooterRun(frameTime: 0.25f, setUp: p =>
        {
            NoEnemies(p);
            StandStill(p);
            // Longer than a bullet's two seconds of life, so the first one is spent and back in
            // the pool before the second shot needs it.
            p._shootDelay = 2.6f;
        });
        // Frame 11 fires (2.75 s); the bullet lives to 4.75 s (frame 19).
        shooter.Run.Step(10);
        var first = Assert.Single(shooter.Bullets);
        shooter.Run.Step(7);
        Assert.Single(shooter.Bullets);
        shooter.Run.Step();
        Assert.Empty(shooter.Bullets);

        // Frame 22 fires the same bullet again, for two seconds more (frame 30).
        shooter.Run.Step(3);
        // The same object must come back, flying at full speed again and living its two seconds
        // from the new shot, not from the first.
        Assert.Same(first, Assert.Single(shooter.Bullets));
        var speed = first.GetComponent<Rigidbody>()!.Velocity.Length();
        Assert.Equal(shooter.Player._BulletSpeed, speed, 2);
        shooter.Run.Step(7);
        Assert.Single(shooter.Bullets);
        shooter.Run.Step();
        Assert.Empty(shooter.Bullets);
    }

    [Fact]
    public void EveryShotOfAQuickGunFlashesThoughItsBulletsComeBackFromThePool()
    {
        using var shooter = new ShooterRun(setUp: p =>
        {
            NoEnemies(p);
            StandStill(p);
            // Plenty of bullets, as the firing goes on for 600 frames of a sixtieth of a second.
            p.bulletsCount = 60;
        });
        var shots = 0;
        var bullets = shooter.Player.bulletsCount;
        // Ten seconds of fire: far more shots than the pool holds, so bullets are fired again and again.
        for (var frame = 0; frame < 600; frame++)
        {
            shooter.Run.Step();
            if (shooter.Player.bulletsCount == bullets) continue;
            bullets = shooter.Player.bulletsCount;
            shots++;
            // Reused bullets keep no useful order in the scene, so the one just fired is found as
            // the nearest to the muzzle; the older ones have flown on.
            var newest = shooter.Bullets.OrderBy(b => Vector3.Distance(b.Transform.Position, Muzzle(shooter))).First();
            AssertFlashAtMuzzle(shooter, newest);
        }
        // Without a minimum the test would pass even if no shot had been fired and no flash
        // checked.
        Assert.True(shots > 24, $"{shots} shots");
    }

    /// <summary>
    /// Reads the first gun's muzzle, so it fits only tests that leave activeItem out and show gun
    /// 0.
    /// </summary>
    private static Vector3 Muzzle(ShooterRun shooter) => shooter.Player._GunRoot!.GetChild(0).Find("FirePoint")!.Position;

    private static void AssertFlashAtMuzzle(ShooterRun shooter, SceneObject bullet)
    {
        var flash = bullet.GetComponent<SelfDestroy>()!.muzzleFlash!;
        // Checked first, because the loop below would pass on a flash with no particles.
        Assert.True(flash.ParticleCount > 0, "the muzzle flashes");
        foreach (var particle in flash.Particles)
            Assert.True(Vector3.Distance(particle.Position, Muzzle(shooter)) < 0.6f, $"flash at {particle.Position}, muzzle at {Muzzle(shooter)}");
    }
}
