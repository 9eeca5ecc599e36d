/*
 * Checks which enter, stay and exit calls a trigger overlap produces, and to whom they go. Zone
 * builds a static trigger box and Visitor a kinematic ball, each with a PhysicsLog whose Calls
 * list names the other object. A test opens a run, builds its objects in it, steps, moves or
 * removes something, then steps again. The expected lists depend on the exact number of steps, so
 * adding a step to a test usually adds a stay.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A static trigger box two units wide at the origin, with a log on its object.</summary>
    private static PhysicsLog Zone(int layer = 0)
    {
        var zone = StaticShape<BoxCollider>("zone", Vector3.Zero, layer);
        // The box reaches from -1 to 1 on each axis, so a Visitor ball of radius 0.25 on the X
        // axis touches it once its centre is within 1.25 of the origin.
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;
        return zone.SceneObject.AddComponent<PhysicsLog>();
    }

    /// <summary>A weightless kinematic ball moved by hand, with a log on its object.</summary>
    private static (Rigidbody Body, PhysicsLog Log) Visitor(Vector3 position, int layer = 0)
    {
        var visitor = new SceneObject("visitor") { Layer = layer };
        visitor.Transform.Position = position;
        visitor.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = visitor.AddComponent<Rigidbody>();
        // Neither gravity nor contacts move a kinematic body, so the ball stays where a test puts
        // it and the steps inside the zone can be counted.
        body.IsKinematic = true;
        return (body, visitor.AddComponent<PhysicsLog>());
    }

    [Fact]
    public void EnterStayAndExitFireOncePerStepInOrderOnBothSides()
    {
        using var run = Run();
        var zone = Zone();
        var (visitor, visitorLog) = Visitor(new Vector3(-3f, 0f, 0f));
        // At x = -3 the ball ends at -2.75, clear of the box face at -1, so these two steps must
        // log nothing.
        run.Step(2);

        visitor.Transform.Position = Vector3.Zero;
        // Three steps inside give one enter and two stays. After the next move, the first step
        // gives the exit and the other two must add nothing.
        run.Step(3);
        visitor.Transform.Position = new Vector3(3f, 0f, 0f);
        run.Step(3);

        Assert.Equal(["enter visitor", "stay visitor", "stay visitor", "exit visitor"], zone.Calls);
        Assert.Equal(["enter zone", "stay zone", "stay zone", "exit zone"], visitorLog.Calls);
    }

    // A destroy at the end of the frame leaves the visitor in the trigger for that frame's step.
    [Theory]
    [InlineData("deactivate", new[] { "enter visitor", "stay visitor", "exit visitor" })]
    [InlineData("destroy now", new[] { "enter visitor", "stay visitor", "exit visitor" })]
    [InlineData("destroy", new[] { "enter visitor", "stay visitor", "stay visitor", "exit visitor" })]
    public void AVisitorDestroyedOrDeactivatedInsideTheTriggerExitsOnce(string how, string[] expected)
    {
        using var run = Run();
        var zone = Zone();
        var (visitor, _) = Visitor(Vector3.Zero);
        run.Step(2);

        switch (how)
        {
            case "deactivate": visitor.SceneObject.SetActive(false); break;
            case "destroy now": visitor.SceneObject.DestroyNow(); break;
            default: visitor.SceneObject.Destroy(); break;
        }
        // Deactivating and DestroyNow act before this call, so its first step logs the exit.
        // Destroy allows one more stay, which moves the exit to the second step. The steps left
        // over show that the exit is not repeated.
        run.Step(3);

        Assert.Equal(expected, zone.Calls);
    }

    [Fact]
    public void ATriggerDestroyedAroundAVisitorTellsTheVisitor()
    {
        using var run = Run();
        var zone = Zone();
        var (_, visitorLog) = Visitor(Vector3.Zero);
        run.Step();

        // The zone's own log goes with it, so the surviving visitor is the side to check: it must
        // still get its exit, and only once in two steps.
        zone.SceneObject.DestroyNow();
        run.Step(2);

        Assert.Equal(["enter zone", "exit zone"], visitorLog.Calls);
    }

    [Fact]
    public void TwoStaticCollidersNeverTrigger()
    {
        using var run = Run();
        var zone = Zone();
        // The rock sits inside the zone, where a kinematic Visitor would log an enter, so the
        // empty list comes from both sides being static.
        StaticShape<SphereCollider>("rock", Vector3.Zero);

        run.Step(3);

        Assert.Empty(zone.Calls);
    }

    [Fact]
    public void IgnoredLayersDoNotTrigger()
    {
        using var run = Run();
        Engine.Physics.IgnoreLayerCollision(4, 6);
        var zone = Zone(layer: 4);
        Visitor(Vector3.Zero, layer: 6);
        // The control: layer 5 is not in the ignored pair, so this ball must trigger. Both balls
        // are named "visitor", so a call from the ignored one would show up as a second enter.
        Visitor(new Vector3(0.5f, 0f, 0f), layer: 5);

        run.Step(2);

        Assert.Equal(["enter visitor", "stay visitor"], zone.Calls);
    }

    // At 90 units per second a bullet moves 1.8 units a step: a 0.2 thick target lies between two steps.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFastContinuousBodyMeetsAThinTriggerItWouldSkipBetweenSteps(bool bulletIsTrigger, bool targetIsTrigger)
    {
        using var run = Run();
        // The box spans z from 4.9 to 5.1. The bullet starts at 0 and is at 3.6 after two steps
        // and 5.4 after three, so no step ends with the two overlapping.
        var target = StaticShape<BoxCollider>("target", new Vector3(0f, 0f, 5f), layer: 6);
        target.Size = new Vector3(1f, 1f, 0.2f);
        target.IsTrigger = targetIsTrigger;
        var targetLog = target.SceneObject.AddComponent<PhysicsLog>();
        var bullet = new SceneObject("bullet");
        var shell = bullet.AddComponent<SphereCollider>();
        shell.Radius = 0.05f;
        // One flag on either side is enough to make the pair a trigger, and both logs must read
        // the same whichever side carries it.
        shell.IsTrigger = bulletIsTrigger;
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        var log = bullet.AddComponent<PhysicsLog>();
        body.AddForce(new Vector3(0f, 0f, 90f), ForceMode.VelocityChange);

        run.Step(10);

        // There is no stay, because one step after the enter the bullet is already past the
        // target.
        Assert.Equal(["enter target", "exit target"], log.Calls);
        Assert.Equal(["enter bullet", "exit bullet"], targetLog.Calls);
        Assert.True(bullet.Transform.Position.Z > 10f, "a trigger pushes nothing, so the bullet flies on");
    }

    [Fact]
    public void CallsReachTheRigidBodysObjectAndOneFailingListenerDoesNotStopTheOthers()
    {
        using var run = Run();
        Zone();
        var (body, _) = Visitor(new Vector3(0f, 5f, 0f));
        var limb = new SceneObject("limb", body.Transform);
        limb.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        // Added ahead of the limb's log, so a throw that cut off later listeners would leave
        // limbLog empty.
        limb.AddComponent<Failing>();
        var limbLog = limb.AddComponent<PhysicsLog>();
        // With the root's sphere off, the limb's box is the only shape that can touch the zone.
        // The line in rootLog then proves that a child collider's calls also reach the rigid
        // body's object.
        body.SceneObject.GetComponent<SphereCollider>()!.Enabled = false;
        var rootLog = body.SceneObject.GetComponent<PhysicsLog>()!;
        run.Step();

        body.Transform.Position = Vector3.Zero;
        run.Step();

        Assert.Equal(["enter zone"], limbLog.Calls);
        Assert.Equal(["enter zone"], rootLog.Calls);
        Assert.Contains(run.Log, l => l.Level == LogLevel.Error && l.Message.Contains("Failing"));
    }

    [Fact]
    public void AListenerDestroyingItsBulletOnEnterEndsTheOverlapCleanly()
    {
        using var run = Run();
        var zone = Zone();
        var (visitor, _) = Visitor(new Vector3(0f, 5f, 0f));
        visitor.SceneObject.AddComponent<DestroysItselfOnEnter>();
        run.Step();

        visitor.Transform.Position = Vector3.Zero;
        run.Step(3);

        Assert.True(visitor.SceneObject.IsDestroyed);
        // The visitor is gone before a second step can log a stay, yet the zone must still get the
        // matching exit.
        Assert.Equal(["enter visitor", "exit visitor"], zone.Calls);
    }

    private sealed class Failing : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class DestroysItselfOnEnter : Component, ITriggerListener
    {
        /// <summary>
        /// DestroyNow rather than Destroy, so the collider disappears while the step's calls are
        /// still being delivered.
        /// </summary>
        public void OnTriggerEnter(Collider other) => SceneObject.DestroyNow();
    }
}
