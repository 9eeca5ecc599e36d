using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

/// <summary>A collider tested on its own agrees with the world's casts, and keeps its shape out of the world.</summary>
public sealed class ColliderQueryTests
{
    public enum Kind { Ball, Box, CapsuleAlongX, CapsuleAlongY, CapsuleAlongZ }

    /// <summary>
    /// A shape off its object's origin, on a turned and scaled object under a turned parent: rays
    /// from all round, aimed about its middle, hit it (or miss it) where the world's cast does.
    /// </summary>
    [Theory]
    [InlineData(Kind.Ball)]
    [InlineData(Kind.Box)]
    [InlineData(Kind.CapsuleAlongX)]
    [InlineData(Kind.CapsuleAlongY)]
    [InlineData(Kind.CapsuleAlongZ)]
    public void ARayMeetsTheColliderWhereTheWorldsCastMeetsIt(Kind kind)
    {
        using var run = Run();
        var shape = Shape(kind);
        run.Step();
        var random = new Random(7);
        var middle = shape.Transform.TransformPoint(shape.Center);
        int hits = 0, misses = 0;
        for (var i = 0; i < 400; i++)
        {
            var from = middle + RandomDirection(random) * 4f;
            var towards = middle + new Vector3(Spread(random), Spread(random), Spread(random));
            var direction = Vector3.Normalize(towards - from);
            var own = shape.Raycast(from, direction, out var ownHit, 10f);
            var world = Engine.Physics.Raycast(from, direction, out var worldHit, 10f);
            // A ray that grazes the edge may fall either way by the world's tolerance.
            if (own != world && MathF.Abs(GrazingMargin(shape, from, direction)) < 2e-3f) continue;
            Assert.Equal(world, own);
            if (!own)
            {
                misses++;
                continue;
            }
            hits++;
            Assert.Same(shape, ownHit.Collider);
            Assert.Equal(worldHit.Distance, ownHit.Distance, 2e-3f);
            Assert.True(Vector3.Distance(worldHit.Point, ownHit.Point) < 3e-3f, $"{ownHit.Point} against {worldHit.Point}");
            Assert.True(Vector3.Dot(ownHit.Normal, direction) < 0f, "the normal faces the ray");
            Assert.False(shape.Raycast(from, direction, out _, ownHit.Distance * 0.99f), "a ray stopped short of the shape misses it");
        }
        Assert.True(hits > 50 && misses > 50, $"{hits} hits, {misses} misses: the rays test both sides of the edge");
    }

    /// <summary>The nearest point lies on the surface, a ray from the point to it meets the shape just there, and a point inside is its own nearest.</summary>
    [Theory]
    [InlineData(Kind.Ball)]
    [InlineData(Kind.Box)]
    [InlineData(Kind.CapsuleAlongX)]
    [InlineData(Kind.CapsuleAlongZ)]
    public void TheClosestPointIsWhereARayTowardItMeetsTheShape(Kind kind)
    {
        using var run = Run();
        var shape = Shape(kind);
        var middle = shape.Transform.TransformPoint(shape.Center);
        Assert.Equal(middle, shape.ClosestPoint(middle));
        Assert.False(shape.Raycast(middle, Vector3.UnitX, out _), "a ray from inside does not hit");
        var random = new Random(11);
        for (var i = 0; i < 100; i++)
        {
            var point = middle + RandomDirection(random) * (1.5f + (float)random.NextDouble() * 3f);
            var nearest = shape.ClosestPoint(point);
            var gap = Vector3.Distance(point, nearest);
            Assert.True(shape.Raycast(point, nearest - point, out var hit, gap + 0.01f), $"a ray from {point} toward {nearest}");
            Assert.Equal(gap, hit.Distance, 1e-3f);
        }
    }

    [Fact]
    public void ADisabledColliderIsOutOfTheWorldButStillAnswersForItsShape()
    {
        using var run = Run();
        var ball = StaticShape<SphereCollider>("Ball", new Vector3(0f, 0f, 5f));
        ball.Enabled = false;
        run.Step();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(ball.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
        ball.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.True(ball.Raycast(Vector3.Zero, Vector3.UnitZ, out hit), "it answers where its transform is now, with no step between");
        Assert.Equal(7.5f, hit.Distance, 1e-4f);
    }

    /// <summary>
    /// A part's shape that leaves the world and comes back where it sat on its body is the shape
    /// it had (a ragdoll part's fall builds nothing); moved on the body, it is made anew, in its new place.
    /// </summary>
    [Fact]
    public void AShapeThatComesBackWhereItSatIsTheSameShape()
    {
        using var run = Run();
        var body = new SceneObject("Body");
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.2f;
        var hat = new SceneObject("Hat");
        hat.Transform.SetParent(body.Transform);
        hat.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var brim = hat.AddComponent<BoxCollider>();
        brim.Size = new Vector3(0.6f, 0.1f, 0.6f);
        run.Step();
        var placed = brim.Shape;
        Assert.NotNull(placed);

        brim.Enabled = false;
        run.Step();
        body.Transform.Position = new Vector3(3f, 0f, 2f);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        run.Step();
        brim.Enabled = true;
        run.Step();
        Assert.Same(placed, brim.Shape);

        brim.Enabled = false;
        hat.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        brim.Enabled = true;
        run.Step();
        Assert.NotSame(placed, brim.Shape);
        Assert.True(Engine.Physics.Raycast(new Vector3(3f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(brim, hit.Collider);
        Assert.Equal(2.05f, hit.Point.Y, 1e-3f);
    }

    private static Collider Shape(Kind kind)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(1f, 2f, -1f);
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        var item = new SceneObject("Shape");
        item.Transform.SetParent(parent.Transform);
        item.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0.5f);
        item.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.9f, 0.3f);
        item.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.1f);
        Collider collider = kind switch
        {
            Kind.Ball => item.AddComponent<SphereCollider>(),
            Kind.Box => item.AddComponent<BoxCollider>(),
            _ => item.AddComponent<CapsuleCollider>(),
        };
        switch (collider)
        {
            case SphereCollider ball: ball.Radius = 0.6f; break;
            case BoxCollider box: box.Size = new Vector3(1.2f, 0.5f, 0.8f); break;
            case CapsuleCollider capsule:
                capsule.Radius = 0.3f;
                capsule.Height = 1.6f;
                capsule.Direction = kind switch { Kind.CapsuleAlongX => 0, Kind.CapsuleAlongZ => 2, _ => 1 };
                break;
        }
        collider.Center = new Vector3(0.1f, 0.2f, -0.15f);
        return collider;
    }

    /// <summary>How far the ray passes outside the shape at its nearest (negative inside): near zero for a grazing ray.</summary>
    private static float GrazingMargin(Collider shape, Vector3 from, Vector3 direction)
    {
        var best = float.MaxValue;
        for (var t = 0f; t < 8f; t += 0.002f)
        {
            var point = from + direction * t;
            best = MathF.Min(best, Vector3.Distance(shape.ClosestPoint(point), point));
        }
        return best;
    }

    private static float Spread(Random random) => ((float)random.NextDouble() - 0.5f) * 2.4f;

    private static Vector3 RandomDirection(Random random)
    {
        var z = (float)random.NextDouble() * 2f - 1f;
        var angle = (float)(random.NextDouble() * Math.Tau);
        var ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }
}
