/*
 * Tests the ray queries of Engine.Physics against small scenes of static shapes, with most rays
 * cast straight down so that a hit height or distance can be worked out by hand. Road supplies the
 * usual target, its surface at 0.2, and other shapes are placed above or beside it. Creating,
 * enabling or disabling a collider shows in queries without a step, while moving a transform shows
 * only after a step or SyncTransforms, so the order of these calls matters in the tests.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A long thin road along z, its top at y = 0.2, from z = -50 to 50.</summary>
    private static BoxCollider Road()
    {
        // The centre at 0.1 and the height of 0.2 put the underside at 0 and the top at 0.2.
        var road = StaticShape<BoxCollider>("Road", new Vector3(0f, 0.1f, 0f));
        road.Size = new Vector3(8f, 0.2f, 100f);
        return road;
    }

    [Fact]
    public void ADownwardRayHitsTheRoadAtItsSurfaceAndMissesBeyondIt()
    {
        using var run = Run();
        var road = Road();

        Assert.True(Engine.Physics.Raycast(new Vector3(1.5f, 5f, 30f), Down, out var hit));
        Assert.Equal(road, hit.Collider);
        Assert.Equal(road.Transform, hit.Transform);
        // A static shape has no Rigidbody to report.
        Assert.Null(hit.Rigidbody);
        Assert.Equal(1.5f, hit.Point.X, 3);
        Assert.Equal(0.2f, hit.Point.Y, 3);
        Assert.Equal(30f, hit.Point.Z, 3);
        // From height 5 down to the top at 0.2.
        Assert.Equal(4.8f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        // The road ends at z = 50, and its half width is 4, so both rays pass beside it.
        Assert.False(Engine.Physics.Raycast(new Vector3(1.5f, 5f, 60f), Down, out _));
        Assert.False(Engine.Physics.Raycast(new Vector3(5f, 5f, 0f), Down, out _));
    }

    [Fact]
    public void AMovedRoadIsHitWhereItNowIs()
    {
        using var run = Run();
        var road = Road();
        run.Step();
        road.Transform.Position = new Vector3(0f, 2.1f, 0f);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), Down), out var beforeStep));
        Assert.Equal(0.2f, beforeStep.Point.Y, 3); // queries see moves at the next step, or on request
        Engine.Physics.SyncTransforms();
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), Down), out var afterSync));
        Assert.Equal(2.2f, afterSync.Point.Y, 3);
    }

    [Fact]
    public void RoadThatLeavesAndRoadThatJoinsAreHitWhereTheRoadIsNow()
    {
        using var run = Run();
        var passed = Road();
        run.Step();
        passed.SceneObject.Destroy();
        run.Step();
        // The static body the passed piece leaves behind serves the next piece.
        var ahead = StaticShape<BoxCollider>("Ahead", new Vector3(0f, 1.1f, 200f));
        // This piece spans z from 150 to 250 with its top at 1.2, so the ray at 320 below misses
        // it.
        ahead.Size = new Vector3(8f, 0.2f, 100f);
        run.Step();

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 200f), Down, out var hit));
        Assert.Equal((ahead, 1.2f), (hit.Collider, MathF.Round(hit.Point.Y, 3)));
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 320f), Down, out _));

        // Switched off, lengthened and on again: the shape it joins with is the new length.
        ahead.Enabled = false;
        // At length 300 it spans z from 50 to 350, which now takes in 320.
        ahead.Size = new Vector3(8f, 0.2f, 300f);
        ahead.Enabled = true;
        run.Step();
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 320f), Down, out var further));
        Assert.Equal(ahead, further.Collider);
    }

    /// <summary>
    /// The surface is 4.8 below the origin: 3 falls short and 5 reaches it. An infinite distance is
    /// accepted too.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void MaximumDistanceLimitsTheRay(float maxDistance, bool hits)
    {
        using var run = Run();
        Road();

        Assert.Equal(hits, Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out _, maxDistance));
    }

    [Fact]
    public void LayerMasksChooseWhatARaySees()
    {
        using var run = Run();
        Road();
        StaticShape<BoxCollider>("Ignored", new Vector3(0f, 3f, 0f), layer: Engine.Physics.IgnoreRaycastLayer);
        StaticShape<BoxCollider>("Enemy", new Vector3(0f, 2f, 0f), layer: 6);
        var origin = new Vector3(0f, 10f, 0f);

        // From above the ray meets Ignored, Enemy and Road in that order, so the name of the first
        // hit shows which layers the mask let through. The default mask leaves out the ignore
        // layer.
        Assert.True(Engine.Physics.Raycast(origin, Down, out var hit));
        Assert.Equal("Enemy", hit.Collider.Name);
        Assert.True(Engine.Physics.Raycast(origin, Down, out hit, layerMask: Engine.Physics.AllLayers));
        Assert.Equal("Ignored", hit.Collider.Name);
        Assert.True(Engine.Physics.Raycast(origin, Down, out hit, layerMask: 1 << 0));
        Assert.Equal("Road", hit.Collider.Name);
        // Nothing in the scene is on layer 9.
        Assert.False(Engine.Physics.Raycast(origin, Down, out _, layerMask: 1 << 9));
    }

    [Fact]
    public void TriggersAreHitOnlyWhenAskedFor()
    {
        using var run = Run();
        Road();
        StaticShape<SphereCollider>("Zone", new Vector3(0f, 3f, 0f)).IsTrigger = true;

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit));
        Assert.Equal("Road", hit.Collider.Name);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out hit, queryTriggers: true));
        Assert.Equal("Zone", hit.Collider.Name);
        // The zone's centre at 3 plus its radius of 0.5.
        Assert.Equal(3.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesOutOfIt()
    {
        using var run = Run();
        Road();
        // The shell spans heights 2 to 4, and the ray starts at its centre. Its inner face does
        // not count as a hit, so the road below is the first.
        StaticShape<BoxCollider>("Shell", new Vector3(0f, 3f, 0f)).Size = new Vector3(2f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 3f, 0f), Down, out var hit));
        Assert.Equal("Road", hit.Collider.Name);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirstWithinTheSpanWithoutAllocating()
    {
        using var run = Run();
        Road();
        StaticShape<BoxCollider>("High", new Vector3(0f, 4f, 0f));
        StaticShape<SphereCollider>("Middle", new Vector3(0f, 2f, 0f));
        StaticShape<CapsuleCollider>("Side", new Vector3(3f, 2f, 0f));
        // The buffer is the caller's and is allocated before the byte counter is read.
        Span<RaycastHit> hits = new RaycastHit[8];
        var origin = new Vector3(0f, 10f, 0f);
        // A first call outside the measurement takes any one-time cost, such as compiling the
        // method.
        Engine.Physics.RaycastAll(origin, Down, hits);

        // The fewest bytes of a few calls: a ray cast that allocates does so on every call, while
        // a one-off allocation seen now and then under a loaded parallel run is not the cast's.
        var count = 0;
        var fewestBytes = long.MaxValue;
        for (var call = 0; call < 3; call++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            count = Engine.Physics.RaycastAll(origin, Down, hits);
            fewestBytes = Math.Min(fewestBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewestBytes);

        // Side stands at x = 3, clear of the ray, so three of the four shapes above the road's
        // level and the road itself remain to be told apart by name below.
        Assert.Equal(3, count);
        Assert.Equal(["High", "Middle", "Road"], hits[..count].ToArray().Select(h => h.Collider.Name));
        // The tops lie at 4.5, 2.5 and 0.2, measured from a start at 10.
        Assert.Equal([5.5f, 7.5f, 9.8f], hits[..count].ToArray().Select(h => MathF.Round(h.Distance, 3)));
        // A span too short for all hits gets the nearest ones, and the count returned is what was
        // stored.
        Assert.Equal(2, Engine.Physics.RaycastAll(origin, Down, hits[..2]));
        Assert.Equal("Middle", hits[1].Collider.Name);
    }

    [Fact]
    public void AHitOnACompoundBodyReportsTheChildColliderAndTheBody()
    {
        using var run = Run();
        var body = Box("Cart", new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        // The wheel has a collider but no Rigidbody, so it belongs to the cart's body. It sits at
        // (2, 5, 0) in the world, which puts its top at 5.5.
        var wheel = new SceneObject("Wheel", body.Transform);
        wheel.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        wheel.AddComponent<SphereCollider>();

        Assert.True(Engine.Physics.Raycast(new Vector3(2f, 10f, 0f), Down, out var hit));
        Assert.Equal("Wheel", hit.Collider.Name);
        Assert.Equal(body, hit.Rigidbody);
        Assert.Equal(5.5f, hit.Point.Y, 3);
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. Scaled by 2, the height of 2 becomes 4 and the radius
    /// 1, so the reach is 2 along the capsule and 1 across it. Along z, both rays meet its side at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 1f)]
    [InlineData(1, 1f, 2f)]
    [InlineData(2, 1f, 1f)]
    public void ACapsuleRunsAlongItsDirectionAndStretchesWithScale(int direction, float reachX, float reachY)
    {
        using var run = Run();
        var capsule = StaticShape<CapsuleCollider>("Capsule", Vector3.Zero);
        capsule.Height = 2f;
        capsule.Direction = direction;
        capsule.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var top));
        Assert.Equal(reachY, top.Point.Y, 2);
        Assert.True(Engine.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out var side));
        Assert.Equal(reachX, side.Point.X, 2);
    }

    [Fact]
    public void ADisabledColliderLeavesTheWorldAtOnceAndComesBackWhenEnabled()
    {
        using var run = Run();
        var road = Road();
        var origin = new Vector3(0f, 5f, 0f);

        // No step follows any of these switches, so the query must see each at once.
        road.Enabled = false;
        Assert.False(Engine.Physics.Raycast(origin, Down, out _));
        road.Enabled = true;
        Assert.True(Engine.Physics.Raycast(origin, Down, out _));
        // Deactivating the object takes out its collider although the collider itself stays
        // enabled.
        road.SceneObject.SetActive(false);
        Assert.False(Engine.Physics.Raycast(origin, Down, out _));
    }

    /// <summary>
    /// Neither a zero vector nor one with a NaN part can be normalized. The second still has -1 for
    /// y, and the road lies right below, so only the check on the direction keeps it from hitting.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    public void ARayWithNoDirectionHitsNothing(float x, float y, float z)
    {
        using var run = Run();
        Road();

        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), new Vector3(x, y, z), out _));
    }
}
