/*
 * Tests a Ragdoll in its two states: alive, when its parts are kinematic and follow the
 * character's transforms, and dead, when Kill hands them to physics held together by
 * RagdollJoints. Chain builds a three-part body through Link and Part, and the tests move it, kill
 * it and step the run. A step after building comes before Kill in these tests. JointGaps measures
 * from outside how well the joints hold, using anchor points it records when it is made.
 */
using System.Numerics;
using static Frostworks.Engine.Tests.Physics.PhysicsFixture;

namespace Frostworks.Engine.Tests.Physics;

public sealed class RagdollTests
{
    /// <summary>A hanging chain of three parts: a box with two capsule links below it, each link's origin at its joint.</summary>
    private static Ragdoll Chain(Vector3 position)
    {
        var root = new SceneObject("chain");
        root.Transform.Position = position;
        var ragdoll = root.AddComponent<Ragdoll>();
        var top = Part("top", root.Transform, Vector3.Zero, null);
        top.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.4f);
        // The joint sits at the bottom face of the box, half of its 0.4 height below the centre.
        var middle = Link("middle", top.Transform, new Vector3(0f, -0.2f, 0f), top);
        // 0.8 is the length of the link above, so this joint lies at that link's lower tip.
        Link("bottom", middle.Transform, new Vector3(0f, -0.8f, 0f), middle);
        return ragdoll;
    }

    private static Rigidbody Link(string name, Transform parent, Vector3 at, Rigidbody above)
    {
        var link = Part(name, parent, at, above);
        var capsule = link.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.12f;
        capsule.Height = 0.8f;
        // Moved down by half the height, the capsule reaches from the link's origin to 0.8 below
        // it.
        capsule.Center = new Vector3(0f, -0.4f, 0f);
        return link;
    }

    private static Rigidbody Part(string name, Transform parent, Vector3 at, Rigidbody? above)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = at;
        var body = part.AddComponent<Rigidbody>();
        body.Mass = 3f;
        // The top part has nothing above it, so it gets a body but no joint.
        if (above is null) return body;
        var joint = part.AddComponent<RagdollJoint>();
        joint.ConnectedBody = above;
        joint.ConeLimit = 60f;
        joint.TwistLimit = new Vector2(-20f, 20f);
        return body;
    }

    /// <summary>How far apart each joint's two halves are: its anchor on the part and the same point fixed to the part above.</summary>
    private sealed class JointGaps(Ragdoll ragdoll)
    {
        /// <summary>
        /// The point on the part above is stored in that part's own space at construction, so this
        /// must be created while the joints are still closed; a gap present then would count as
        /// zero.
        /// </summary>
        private readonly List<(RagdollJoint Joint, Vector3 OnParent)> _joints = ragdoll.GetComponentsInChildren<RagdollJoint>()
            .Select(j => (j, j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor)))).ToList();

        /// <summary>
        /// Worked out anew on each read, from where the parts are at that moment.
        /// </summary>
        public float Widest => _joints.Max(j =>
            Vector3.Distance(j.Joint.Transform.TransformPoint(j.Joint.Anchor), j.Joint.ConnectedBody!.Transform.TransformPoint(j.OnParent)));
    }

    [Fact]
    public void WhileAliveThePartsAreKinematicAndFollowTheAnimatedCharacter()
    {
        using var run = Run();
        Ground();
        var ragdoll = Chain(new Vector3(0f, 3f, 0f));
        run.Step();

        for (var i = 0; i < 10; i++)
        {
            ragdoll.Transform.Position += new Vector3(0.06f, 0f, 0f); // 3 units per second
            run.Step();
        }

        Assert.False(ragdoll.IsDead);
        Assert.Equal(3, ragdoll.Parts.Count);
        Assert.All(ragdoll.Parts, p => Assert.True(p.IsKinematic));
        // Height 3, less 0.2 to the first joint and 0.8 to the second, gives 2 for the bottom
        // link's origin.
        Assert.Equal(2f, ragdoll.Parts[2].Transform.Position.Y, 3); // the chain still hangs straight in the air
        Assert.All(ragdoll.Parts, p => Assert.Equal(3f, p.Velocity.X, 2));
    }

    [Fact]
    public void KillingItHandsThePartsToPhysicsKeepingTheirVelocityAndStopsTheAnimation()
    {
        using var run = Run();
        var ragdoll = Chain(new Vector3(0f, 3f, 0f));
        var animator = ragdoll.SceneObject.AddComponent<Animator>();
        run.Step();
        for (var i = 0; i < 5; i++)
        {
            ragdoll.Transform.Position += new Vector3(0.06f, 0f, 0f);
            run.Step();
        }

        ragdoll.Kill();
        // A second call must leave the state and the velocities checked below as they were.
        ragdoll.Kill();

        Assert.True(ragdoll.IsDead);
        Assert.False(animator.Enabled);
        Assert.All(ragdoll.Parts, p => Assert.False(p.IsKinematic));
        // No step has run since Kill, so this is the speed carried over from the kinematic motion.
        Assert.All(ragdoll.Parts, p => Assert.Equal(3f, p.Velocity.X, 2));
        run.Step(5);
        Assert.All(ragdoll.Parts, p => Assert.True(p.Velocity.Y < -0.5f, $"{p.Name} does not fall"));
        // 5 steps of 0.06 while alive put the top part at 0.3, and 5 more at the kept speed bring
        // it near 0.6.
        Assert.InRange(ragdoll.Parts[0].Transform.Position.X, 0.3f + 5 * 0.06f - 0.05f, 0.3f + 5 * 0.06f + 0.05f);
    }

    [Fact]
    public void AfterAHardThrowThePartsStayJoinedAndComeToRestOnTheGround()
    {
        using var run = Run();
        Ground();
        var ragdoll = Chain(new Vector3(0f, 2.5f, 0f));
        run.Step();
        var gaps = new JointGaps(ragdoll);

        ragdoll.Kill();
        // With a mass of 3 the impulse of 60 adds 20 units per second along x, while the top part
        // is sent the other way at 10, so the joints are pulled hard apart.
        ragdoll.Parts[2].AddForce(new Vector3(60f, 40f, 25f), ForceMode.Impulse);
        ragdoll.Parts[0].AddForce(new Vector3(-30f, 0f, 0f), ForceMode.Impulse);
        var widest = 0f;
        for (var i = 0; i < 500; i++)
        {
            run.Step();
            widest = MathF.Max(widest, gaps.Widest);
        }

        // The worst gap during the whole throw may be ten times the one allowed at rest.
        Assert.True(widest < 0.1f, $"a joint opened to {widest}");
        Assert.True(gaps.Widest < 0.01f, $"a joint stays open by {gaps.Widest}");
        Assert.All(ragdoll.Parts, p =>
        {
            Assert.True(p.Velocity.Length() < 0.1f && p.AngularVelocity.Length() < 0.2f, $"{p.Name} still moves at {p.Velocity}");
            Assert.InRange(p.Transform.Position.Y, 0f, 0.8f);
        });
    }

    /// <summary>
    /// A joint's limits count from the pose its parts have as the chain goes limp, not from the
    /// pose it had when the joint was made: a chain bent by the animation after it was made falls
    /// just as one built bent.
    /// </summary>
    [Fact]
    public void TheJointsTakeHoldFromThePoseTheChainHasAsItGoesLimp()
    {
        // 100 degrees is well past the cone limit of 60, so limits counted from the straight pose
        // would wrench the chain back and the two falls would differ.
        var bent = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 100f * MathF.PI / 180f);
        // Each fall has a run of its own, so the two chains cannot touch or affect one another.
        Vector3 Fall(bool bentFromTheStart)
        {
            using var run = Run();
            var ragdoll = Chain(new Vector3(0f, 3f, 0f));
            var middle = ragdoll.Transform.Find("top/middle")!;
            if (bentFromTheStart) middle.LocalRotation = bent;
            run.Step();
            // From here both cases have the same pose; they differ only in the pose at the first
            // step.
            middle.LocalRotation = bent;
            // Parts keep their velocity when killed, so the speed of the sudden bend has to die
            // away first.
            run.Step(10);
            ragdoll.Kill();
            run.Step(25);
            return middle.Find("bottom")!.Position;
        }

        var built = Fall(bentFromTheStart: true);
        var animated = Fall(bentFromTheStart: false);

        Assert.True(Vector3.Distance(built, animated) < 1e-3f, $"{animated} against {built}");
    }

    [Fact]
    public void JointsLetGoWhenTheCharacterComesBackToLife()
    {
        using var run = Run();
        var ragdoll = Chain(new Vector3(0f, 10f, 0f));
        run.Step();
        ragdoll.Kill();
        run.Step(10);

        // The parts are made kinematic directly, with no call on the ragdoll, and the joints must
        // still let go.
        foreach (var part in ragdoll.Parts) part.IsKinematic = true;
        // Half a unit sideways would stretch a joint that still held.
        ragdoll.Parts[2].Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
        run.Step(5);

        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error);
        Assert.All(ragdoll.Parts, p => Assert.Equal(Vector3.Zero, p.Velocity));
    }
}
