/*
 * Builds small physics scenes and checks how rigid bodies fall, rest, sleep, take forces, follow
 * their transforms and leave the world. A test opens a run first, places bodies with the fixture's
 * Box and Ground, steps the simulation and then reads poses, velocities or the log. The expected
 * numbers rest on a physics step of 0.02 s, so one second is 50 steps. The two private components
 * at the end take their own object apart from inside a physics step.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void ADroppedBoxComesToRestOnTheGround()
    {
        using var run = Run();
        Ground();
        var box = Box("box", new Vector3(0.3f, 3f, -0.2f));
        box.Transform.EulerAngles = new Vector3(20f, 35f, 10f);

        run.StepSeconds(6f);

        // A unit cube lying flat has its centre 0.5 above the ground; the range allows 0.03 of
        // sinking and 0.02 of hovering.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        // It settles on a face: its up axis ends along one of the world axes.
        var up = box.Transform.Up;
        // The largest part of a unit vector reaches 1 only along an axis, so 0.99 lets through a
        // tilt of about 8 degrees.
        Assert.True(MathF.Max(MathF.Abs(up.X), MathF.Max(MathF.Abs(up.Y), MathF.Abs(up.Z))) > 0.99f, $"tilted: {up}");
    }

    [Fact]
    public void APileOfBoxesSettlesAndSleeps()
    {
        using var run = Run();
        Ground();
        var boxes = new List<Rigidbody>();
        // Heights grow by 1.2, more than a box's edge, so no two boxes overlap at the start, and
        // the modulo terms keep them out of a straight column. Box 4 starts at (0.4, 5.8, 0).
        for (var i = 0; i < 12; i++) boxes.Add(Box($"box {i}", new Vector3((i % 3) * 0.4f, 1f + i * 1.2f, (i % 2) * 0.3f)));

        run.StepSeconds(15f);

        Assert.All(boxes, b =>
        {
            Assert.True(b.Transform.Position.Y > 0.45f, $"{b.Name} sank to {b.Transform.Position}");
            Assert.True(b.IsSleeping || b.Velocity.Length() < 0.05f, $"{b.Name} still moves at {b.Velocity}");
        });
    }

    [Fact]
    public void ABodyThatFallsAsleepReadsAsStillAndStaysAsleep()
    {
        using var run = Run();
        Ground();
        var box = Box("box", new Vector3(0f, 2f, 0f));
        box.Transform.EulerAngles = new Vector3(15f, 0f, 25f);

        // The bound of 1000 steps, 20 s of simulated time, turns a box that never sleeps into a
        // failure instead of an endless loop.
        for (var step = 0; !box.IsSleeping; step++)
        {
            Assert.True(step < 1000, $"never fell asleep, moving at {box.Velocity}");
            run.Step();
        }
        var rest = box.Transform.Position;
        run.StepSeconds(1f);

        Assert.True(box.IsSleeping, "woke by itself");
        Assert.Equal((Vector3.Zero, Vector3.Zero), (box.Velocity, box.AngularVelocity));
        // Waking the box shows that it slept in a true rest: one frozen in mid-motion would now
        // move on by more than the tolerance.
        box.WakeUp();
        run.Step(5);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 1e-3f, $"woken, it moved from {rest} to {box.Transform.Position}");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(100f)]
    public void AContinuousBulletStopsAtAThinWall(float speed)
    {
        using var run = Run();
        var wall = StaticShape<BoxCollider>("wall", new Vector3(0f, 0f, 5f));
        // The near face is at 5 - 0.1 = 4.9. At speed 60 a step covers 1.2, so a test of end
        // positions alone would see the bullet at 4.8 and then at 6.0, on either side of the wall.
        wall.Size = new Vector3(4f, 4f, 0.2f);
        var bullet = new SceneObject("bullet");
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        body.AddForce(new Vector3(0f, 0f, speed), ForceMode.VelocityChange);

        // 0.6 s is enough for 36 units of free flight at the lower speed, so a bullet that got
        // through would be far behind the wall.
        run.Step(30);

        Assert.True(bullet.Transform.Position.Z < 4.9f, $"the bullet went through, to {bullet.Transform.Position}");
    }

    /// <summary>
    /// The push is 10 on 2 kg. Acceleration leaves out the mass, 10 * 0.02 = 0.2; Impulse leaves
    /// out the time, 10 / 2 = 5; VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)] // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsExpectedForAKnownMass(ForceMode mode, float expectedSpeed)
    {
        using var run = Run();
        var body = Box("box", new Vector3(0f, 10f, 0f), mass: 2f);
        // With gravity and drag off, the push alone changes the velocity, which is why Y can be
        // expected to stay at zero.
        body.UseGravity = false;
        body.Drag = 0f;
        run.Step();

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        run.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    // A unit cube of 0.5 kg has an inertia of 1/12 about its vertical axis.
    [Theory]
    [InlineData(ForceMode.Force, 0.125f, 0.03f)]
    [InlineData(ForceMode.Acceleration, 3f, 0.06f)]
    [InlineData(ForceMode.Impulse, 0.125f, 1.5f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void TorqueModesSpinTheBodyAsExpectedForAKnownInertia(ForceMode mode, float torque, float expectedSpin)
    {
        using var run = Run();
        var body = Box("box", new Vector3(0f, 10f, 0f), mass: 0.5f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        run.Step();

        // Force and Impulse are divided by the inertia, which here means times 12: 0.125 * 12 *
        // 0.02 = 0.03 and 0.125 * 12 = 1.5. The other two modes ignore it: 3 * 0.02 = 0.06, and 3
        // as given.
        body.AddTorque(new Vector3(0f, torque, 0f), mode);
        run.Step();

        Assert.Equal(expectedSpin, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheWorld()
    {
        using var run = Run();
        Ground();
        var box = Box("box", new Vector3(0f, 5f, 0f));
        run.Step(10);
        var frozenAt = box.Transform.Position;
        var speed = box.Velocity;

        run.Runtime.Time.Scale = 0f;
        run.Step(50);
        // Compared without a tolerance, since a frozen world must not drift even slightly over 50
        // steps.
        Assert.Equal(frozenAt, box.Transform.Position);
        Assert.Equal(speed, box.Velocity);

        run.Runtime.Time.Scale = 1f;
        run.Step();
        Assert.True(box.Transform.Position.Y < frozenAt.Y);
    }

    [Fact]
    public void SettingADynamicBodysTransformMovesItThereKeepingItsVelocity()
    {
        using var run = Run();
        var body = Box("box", Vector3.Zero);
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        run.Step(5);

        body.Transform.Position = new Vector3(20f, 3f, 0f);
        run.Step();

        // The step carries the body on from its new place: 20 + 1 * 0.02. Exactly 20 would mean
        // the velocity was lost, and about 0.12 that the move was ignored.
        Assert.Equal(20.02f, body.Transform.Position.X, 3);
        Assert.Equal(3f, body.Transform.Position.Y, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformReportsItsVelocityAndPushesDynamicBodies()
    {
        using var run = Run();
        Ground();
        var pusher = Box("pusher", new Vector3(-2f, 0.5f, 0f), size: 1f);
        pusher.IsKinematic = true;
        var crate = Box("crate", new Vector3(0f, 0.5f, 0f));
        run.Step(20);

        for (var i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f); // 2 units per second
            run.Step();
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        // The pusher is moved only through its transform, so this speed has to come from the
        // distance covered per step: 0.04 / 0.02 = 2.
        Assert.Equal(2f, pusher.Velocity.X, 2);
        // The pusher ends at 0 with its front face at 0.5, so a crate pushed ahead of it has its
        // centre near 1; 0.9 leaves room for some overlap.
        Assert.True(crate.Transform.Position.X > 0.9f, $"the crate was not pushed: {crate.Transform.Position}");
    }

    [Fact]
    public void BodiesInAHierarchyAreWrittenBackToTheirOwnWorldPoses()
    {
        using var run = Run();
        Ground();
        var parent = Box("parent", new Vector3(0f, 2f, 0f));
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        child.AddComponent<BoxCollider>();
        var childBody = child.AddComponent<Rigidbody>();

        run.StepSeconds(4f);

        // Both fell on their own; the child's transform holds its own resting pose, not its parent's.
        Assert.Equal(0.5f, parent.Transform.Position.Y, 1);
        // The child starts at a world height of 2, like its parent. If the parent's fall of 1.5
        // were added to its own, it would end near -1.
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
        Assert.Equal(3f, child.Transform.Position.X, 1);
        Assert.True(childBody.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ColliderSizesFollowTheWorldScale()
    {
        using var run = Run();
        Ground();
        var box = Box("wide", new Vector3(0f, 3f, 0f));
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        run.StepSeconds(4f);

        // Scaled to a height of 2, the box rests with its centre at 1; with the scale ignored it
        // would be 0.5.
        Assert.Equal(1f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void ACompoundBodyRestsOnItsLowestCollider()
    {
        using var run = Run();
        Ground();
        var table = Box("table", new Vector3(0f, 3f, 0f));
        var leg = new SceneObject("leg", table.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        // The leg has no body of its own, so its collider belongs to the table's body. Its
        // underside is 1 + 0.5 = 1.5 below the table's centre, which gives the resting height
        // checked below.
        leg.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);

        run.StepSeconds(4f);

        Assert.Equal(1.5f, table.Transform.Position.Y, 1);
        Assert.Equal(table, leg.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void RemovingTheRigidBodyInItsFirstPhysicsStepLeavesAStaticColliderBehind()
    {
        using var run = Run();
        var car = Box("car", new Vector3(0f, 3f, 0f));
        car.SceneObject.AddComponent<DropsItsBodyOnFirstStep>();

        run.Step(10);

        Assert.Null(car.SceneObject.GetComponent<Rigidbody>());
        var collider = car.SceneObject.GetComponent<BoxCollider>()!;
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(car.Transform.Position.Y > 2.9f, "the body kept falling after it was removed");
        // The ray shows that the collider outlived its body and can still be hit where the car
        // stood.
        Assert.True(run.Runtime.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(collider, hit.Collider);
    }

    [Fact]
    public void DestroyingABodyAndItsColliderMidStepTakesThemOutOfTheWorld()
    {
        using var run = Run();
        Ground();
        var car = Box("car", new Vector3(0f, 0.5f, 0f));
        car.SceneObject.AddComponent<DropsEverythingOnFirstStep>();
        run.Step();

        // The car moved itself to layer 5 during the step, so this ray looks only at that layer,
        // and the next one must pass through the car's old place to the ground.
        Assert.False(run.Runtime.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, layerMask: 1 << 5));
        Assert.True(run.Runtime.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("Ground", hit.Collider.Name);
        // Further steps give a late error from the removal time to reach the log.
        run.Step(5);
        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void BadValuesAreRefusedWithAWarning()
    {
        using var run = Run();
        var body = Box("box", Vector3.Zero);

        // Each of these four writes must be refused with one warning and leave the former value in
        // place, so the mass stays at 1 and the step works with finite numbers.
        body.Mass = -3f;
        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f));
        body.SceneObject.GetComponent<BoxCollider>()!.Size = new Vector3(float.NaN);
        run.Step();

        Assert.Equal(1f, body.Mass);
        Assert.True(float.IsFinite(body.Transform.Position.X));
        Assert.Equal(4, run.Log.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSimulation()
    {
        // The positions are compared exactly and in order, so the smallest difference between the
        // two runs fails the test.
        Assert.Equal(SimulatePile(seed: 7), SimulatePile(seed: 7));
    }

    private static List<Vector3> SimulatePile(int seed)
    {
        using var run = Run(seed);
        Ground();
        var boxes = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            var jitter = new Vector3(run.Runtime.Random.Range(-0.3f, 0.3f), 0f, run.Runtime.Random.Range(-0.3f, 0.3f));
            // The integer division i / 5 picks the layer before it is multiplied: box 12 starts at
            // x 2 and y 1 + 2 * 1.1 = 3.2, plus up to 0.3 of jitter either way in x and z.
            boxes.Add(Box($"box {i}", new Vector3(i % 5, 1f + i / 5 * 1.1f, 0f) + jitter));
        }
        run.Step(1000);
        // ToList reads the positions while the run is still open; a lazy query would be read only
        // after its disposal.
        return boxes.Select(b => b.Transform.Position).ToList();
    }

    private sealed class DropsItsBodyOnFirstStep : Component
    {
        protected internal override void OnPhysicsStep()
        {
            // Once the body is gone the pattern no longer matches, so later steps do nothing.
            if (GetComponent<Rigidbody>() is { } body) body.Destroy();
        }
    }

    private sealed class DropsEverythingOnFirstStep : Component
    {
        protected internal override void OnPhysicsStep()
        {
            // The body goes at once, the collider through the ordinary Destroy, and the layer
            // changes right after, all within one callback. The null checks let the callback run
            // again when both are gone.
            GetComponent<Rigidbody>()?.DestroyNow();
            GetComponent<BoxCollider>()?.Destroy();
            SceneObject.Layer = 5;
        }
    }
}
