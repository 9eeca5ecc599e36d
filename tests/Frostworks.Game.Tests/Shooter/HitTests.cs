using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;
using Frostworks.Game.Shooter;
using Xunit.Abstractions;

namespace Frostworks.Game.Tests.Shooter;

/// <summary>What a round hits is what its path first meets of the drawn ghoul: head for the head and what it wears, body for the rest.</summary>
public sealed class HitTests(ITestOutputHelper output)
{
    private enum Struck { Miss, Body, Head }

    /// <summary>
    /// Shots through the neck and the head, in rows 2 cm apart from below the chin to above the
    /// crown and in three columns, at several distances: each hit must be the first drawn thing on
    /// the round's path. The ghoul holds still (no animation, no stagger) and cannot die.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(10f)]
    [InlineData(15f)]
    public void ARoundThroughTheNeckOrHeadHitsTheFirstDrawnThingOnItsPath(float distance)
    {
        using var shooter = new ShooterRun(setUp: p =>
        {
            p._splineFollower!.FollowSpeed = 0f;
            p.Gun!.spreadDegrees = 0f;
            p._shootDelay = 1000f;
            p.bulletsCount = 1000;
        });
        var player = shooter.Player;
        var ghoul = shooter.Enemies[0];
        foreach (var other in shooter.Enemies.Skip(1)) other.SceneObject.SetActive(false);
        player._enemies.Clear();
        ghoul.health = 1e6f;
        var eye = Camera.Main!.Transform.Position;
        var ahead = Vector3.Normalize(new Vector3(Camera.Main.Transform.Forward.X, 0f, Camera.Main.Transform.Forward.Z));
        ghoul.Transform.Position = new Vector3(eye.X, 0f, eye.Z) + ahead * distance;
        ghoul.Transform.Rotation = EulerMath.LookRotation(-ahead, Vector3.UnitY);
        shooter.Run.StepSeconds(0.6f);
        ghoul.Enabled = false;
        var variant = ShooterRun.ShownVariant(ghoul);
        foreach (var animator in variant.SceneObject.GetComponentsInChildren<Animator>()) animator.Enabled = false;
        shooter.Run.Step();
        var head = variant.Find(HumanoidKit.Pelvis + "/" + HumanoidKit.Chest + "/" + HumanoidKit.Head)!;

        var counts = new Dictionary<Struck, int>();
        var aimAgrees = 0;
        var shots = 0;
        for (var row = -6; row <= 18; row++)
        {
            foreach (var column in new[] { -0.05f, 0f, 0.05f })
            {
                var point = head.Position + Vector3.UnitY * (row * 0.02f) + Vector3.Cross(Vector3.UnitY, ahead) * column;
                var (struck, expected, byAim) = Shoot(shooter, ghoul, variant.SceneObject, head, point);
                Assert.True(struck == expected, $"at {distance} m, row {row}, column {column}: hit {struck}, the path first meets {expected}");
                counts[struck] = counts.GetValueOrDefault(struck) + 1;
                if (byAim == struck) aimAgrees++;
                shots++;
            }
        }
        Assert.True(counts.GetValueOrDefault(Struck.Head) > 0 && counts.GetValueOrDefault(Struck.Body) > 0, "the rows cross both the neck and the head");
        output.WriteLine($"{distance} m: {shots} shots, head {counts.GetValueOrDefault(Struck.Head)}, body {counts.GetValueOrDefault(Struck.Body)}, " +
                         $"miss {counts.GetValueOrDefault(Struck.Miss)}; the crosshair's own line agrees on {aimAgrees}");
    }

    /// <summary>
    /// A ray is tested against a ghoul's parts only when it passes within its reach of the ghoul's
    /// middle: every part of every look, walking, standing or rocked back by a hit, must lie within it.
    /// </summary>
    [Fact]
    public void EveryPartOfAGhoulLiesWithinItsReach()
    {
        using var shooter = new ShooterRun(setUp: p => p._shootDelay = 1000f);
        var directions = new List<Vector3>();
        for (var x = -1; x <= 1; x++)
        for (var y = -1; y <= 1; y++)
        for (var z = -1; z <= 1; z++)
            if (x != 0 || y != 0 || z != 0) directions.Add(Vector3.Normalize(new Vector3(x, y, z)));
        var farthest = 0f;
        for (var moment = 0; moment < 6; moment++)
        {
            shooter.Run.StepSeconds(0.7f);
            foreach (var ghoul in shooter.Enemies)
            {
                if (moment == 3) ghoul.TakeDamage(ShooterRun.BodyOf(ghoul), 0f);
                var middle = ghoul.Transform.Position + Vector3.UnitY * FPSEnemy.MiddleHeight;
                foreach (var shape in ghoul.GetComponentsInChildren<Collider>(includeInactive: true))
                foreach (var direction in directions)
                    farthest = MathF.Max(farthest, Vector3.Distance(shape.ClosestPoint(middle + direction * 20f), middle));
            }
        }
        output.WriteLine($"the farthest part is {farthest:F2} m from a ghoul's middle");
        Assert.True(farthest < FPSEnemy.PartsReach, $"a part reaches {farthest:F2} m from the middle");
    }

    private static (Struck Struck, Struck Expected, Struck ByAim) Shoot(ShooterRun shooter, FPSEnemy ghoul, SceneObject variant, Transform head, Vector3 point)
    {
        var player = shooter.Player;
        var camera = Camera.Main!;
        var screen = camera.WorldToScreenPoint(point);
        player._crosshairOriginal!.SetScreenPosition(new Vector2(screen.X, screen.Y));
        player._lastShootTime = 2000f;
        var health = ghoul.health;
        shooter.Run.Step();
        var bullet = shooter.Bullets.Single();
        var from = bullet.Transform.Position;
        var along = Vector3.Normalize(bullet.GetComponent<Rigidbody>()!.Velocity);
        var expected = Classify(DrawnShapes.FirstContact(variant, from, along), head);
        var aim = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var byAim = Classify(DrawnShapes.FirstContact(variant, aim.Origin, aim.Direction), head);
        for (var i = 0; i < 90 && shooter.Bullets.Count > 0; i++) shooter.Run.Step();
        var lost = health - ghoul.health;
        return (lost switch { 0f => Struck.Miss, FPSEnemy.HeadDamage => Struck.Head, _ => Struck.Body }, expected, byAim);
    }

    private static Struck Classify((float Distance, MeshRenderer Renderer)? contact, Transform head)
    {
        if (contact is not { } found) return Struck.Miss;
        for (var t = found.Renderer.Transform; t is not null; t = t.Parent)
            if (t == head) return Struck.Head;
        return Struck.Body;
    }
}
