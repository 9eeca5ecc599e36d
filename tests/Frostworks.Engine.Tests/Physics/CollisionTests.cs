/*
 * Checks which contact and trigger calls reach listeners when boxes meet a static slab, and what
 * data those calls carry. Each test opens a run before it builds anything, because the fixture's
 * builders take no run. Tests that watch calls add a PhysicsLog to a scene object, step the run
 * and compare the logged strings, which pins order and number as well as names. The remaining test
 * uses a ray and a resting height to show where a moved slab stands.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxLandingOnTheGroundReportsTheContactFromBothSides(bool groundFirst)
    {
        // The two cases differ only in which collider is created first, so a normal or velocity
        // sign that depended on creation order would fail one of them.
        using var run = Run();
        BoxCollider ground = null!;
        if (groundFirst) ground = Ground();
        var box = Box("box", new Vector3(0f, 1.5f, 0f));
        if (!groundFirst) ground = Ground();
        var boxLog = box.SceneObject.AddComponent<PhysicsLog>();
        var groundLog = ground.SceneObject.AddComponent<PhysicsLog>();

        run.StepSeconds(1f);

        Assert.Equal(["hit Ground"], boxLog.Calls);
        Assert.Equal(["hit box"], groundLog.Calls);
        var seenByBox = boxLog.Entered[0];
        Assert.Equal(ground, seenByBox.Collider);
        Assert.Null(seenByBox.Rigidbody);
        // The normal points from the other collider towards the listener: up for the box, down for
        // the ground. The relative velocity flips its sign in the same way.
        Assert.Equal(1f, seenByBox.Normal.Y, 2);
        Assert.InRange(seenByBox.Point.Y, -0.1f, 0.05f);
        // Falling one unit gives about 4.4 units per second; the ground comes up at the box that fast.
        Assert.InRange(seenByBox.RelativeVelocity.Y, 3.5f, 5f);
        var seenByGround = groundLog.Entered[0];
        Assert.Equal(box, seenByGround.Rigidbody);
        Assert.Equal(-1f, seenByGround.Normal.Y, 2);
        Assert.InRange(seenByGround.RelativeVelocity.Y, -5f, -3.5f);
    }

    [Fact]
    public void ABodyArrivingInAWorldOfStaticCollidersAloneLandsWhereTheyNowStand()
    {
        using var run = Run();
        var ground = Ground();
        run.Step(10);
        // The slab's centre goes from -0.5 to 1.5, so its top stands at 2 and a box of half-height
        // 0.5 rests at 2.5.
        ground.Transform.Position += new Vector3(0f, 2f, 0f);
        run.Step(10);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Equal(2f, top.Point.Y, 3);

        var box = Box("Box", new Vector3(0f, 4f, 0f));
        run.StepSeconds(2f);

        Assert.Equal(2.5f, box.Transform.Position.Y, 1);
        Assert.True(box.IsSleeping || box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void PartingAndLeavingTheWorldEndContactsOnce()
    {
        using var run = Run();
        var ground = Ground();
        var groundLog = ground.SceneObject.AddComponent<PhysicsLog>();
        var bouncer = Box("bouncer", new Vector3(-3f, 0.5f, 0f));
        var sitter = Box("sitter", new Vector3(3f, 0.5f, 0f));
        run.Step(10);

        // At 6 units per second the bouncer is still about 1 unit up after 10 steps (0.2 s), so it
        // cannot land again and log a second hit.
        bouncer.AddForce(new Vector3(0f, 6f, 0f), ForceMode.VelocityChange);
        run.Step(10);
        sitter.SceneObject.Destroy();
        run.Step(3);

        // Both boxes landed in the same step, in whichever order the library found them.
        Assert.Equal(["hit bouncer", "hit sitter"], groundLog.Calls.Take(2).Order());
        Assert.Equal(["part bouncer", "part sitter"], groundLog.Calls.Skip(2));
    }

    [Fact]
    public void TriggersMakeNoContacts()
    {
        using var run = Run();
        var ground = Ground();
        ground.IsTrigger = true;
        var log = ground.SceneObject.AddComponent<PhysicsLog>();
        // The box starts 0.1 above the slab and falls about 0.8 in 20 steps, so its centre drops
        // below zero unless something holds it up.
        var box = Box("box", new Vector3(0f, 0.6f, 0f));

        run.Step(20);

        Assert.True(box.Transform.Position.Y < 0f, "the box fell through the trigger");
        Assert.DoesNotContain(log.Calls, c => c.StartsWith("hit"));
        Assert.Equal("enter box", log.Calls[0]);
    }
}
