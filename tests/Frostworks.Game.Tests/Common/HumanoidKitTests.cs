/*
 * Checks the humanoids made by HumanoidKit.Build: their size and stance, their colours, and their
 * fall as a ragdoll. The physics tests start from RunOnGround, step the run so that the bodies
 * settle, and then probe the figure with raycasts or compare its parts' positions. The colour test
 * needs no ground and reads materials by their path in the part hierarchy.
 */
using System.Numerics;
using Frostworks.Content.Common;
using Frostworks.Engine;

namespace Frostworks.Game.Tests.Common;

public sealed class HumanoidKitTests
{
    /// <summary>
    /// The ground box is 1 high and centred at y -0.5, so its top lies at y 0, the level the
    /// humanoids are built on. The caller disposes the run.
    /// </summary>
    private static HeadlessRun RunOnGround()
    {
        var run = new HeadlessRun(frameTime: GameTime.DefaultFixedStep);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        return run;
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.5f)]
    public void AHumanoidStandsOnItsOriginAsTallAsItsLookSays(float height)
    {
        using var run = RunOnGround();
        var humanoid = HumanoidKit.Build("Walker", new Vector3(2f, 0f, 0f), new HumanoidLook { Height = height });
        run.Step(30);

        Assert.Equal(11, humanoid.Parts.Count);
        // There is one joint fewer than there are parts, since the part at the root hangs from
        // nothing.
        Assert.Equal(10, humanoid.GetComponentsInChildren<RagdollJoint>().Count);
        Assert.All(humanoid.Parts, p => Assert.True(p.IsKinematic));
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var top));
        Assert.Equal(HumanoidKit.Head, top.Collider.Name);
        // The downward ray meets the head first, and the hit must match the look's height to one
        // decimal.
        Assert.Equal(height, top.Point.Y, 1);
        // The offsets scale with the figure: at height 1.5 the ray runs 0.09 x 1.5 / 1.8 = 0.075
        // to the side of the middle and 0.2 x 1.5 = 0.3 above the ground, which must hit the right
        // shin.
        Assert.True(Physics.Raycast(new Vector3(2f + 0.09f * height / 1.8f, 0.2f * height, 1f), -Vector3.UnitZ, out var shin));
        Assert.Equal(HumanoidKit.LowerLegRight, shin.Collider.Name);
    }

    [Fact]
    public void LooksColourTheParts()
    {
        using var run = new HeadlessRun();
        var look = new HumanoidLook { Shirt = new Vector4(1f, 0f, 0f, 1f), Skin = new Vector4(0f, 1f, 0f, 1f) };

        var humanoid = HumanoidKit.Build("Red", Vector3.Zero, look);

        Assert.Equal(look.Shirt, Color(humanoid, $"{HumanoidKit.Pelvis}/{HumanoidKit.Chest}/Mesh"));
        Assert.Equal(look.Skin, Color(humanoid, $"{HumanoidKit.Pelvis}/{HumanoidKit.Chest}/{HumanoidKit.Head}/Mesh"));
    }

    [Fact]
    public void KilledAndShovedItCollapsesInOnePieceAndLiesStillOnTheGround()
    {
        using var run = RunOnGround();
        var humanoid = HumanoidKit.Build("Walker", Vector3.Zero);
        HumanoidKit.AddIdle(humanoid);
        run.Step(40);
        // Each part hangs from its joint, which stays put in the parent part's frame.
        var joints = humanoid.GetComponentsInChildren<RagdollJoint>().Select(j => (Joint: j, OnParent: j.Transform.LocalPosition)).ToList();

        humanoid.Kill();
        // The shove follows Kill because the parts of a standing humanoid are kinematic, as the
        // test above asserts.
        humanoid.Parts[1].AddForce(new Vector3(-5f, 1f, 2f), ForceMode.VelocityChange);
        run.StepSeconds(8f);

        foreach (var (joint, onParent) in joints)
        {
            // The stored local position, carried through the parent part's present transform,
            // tells where the joint should be now; the gap is how far the part has drifted from
            // it.
            var gap = Vector3.Distance(joint.Transform.Position, joint.ConnectedBody!.Transform.TransformPoint(onParent));
            Assert.True(gap < 0.02f, $"{joint.Name} came apart by {gap}");
        }
        Assert.All(humanoid.Parts, p =>
        {
            Assert.True(p.Velocity.Length() < 0.1f, $"{p.Name} still moves at {p.Velocity}");
            // A part below 0 would have sunk into the ground, and one above 0.5 would mean that
            // the body is not lying down.
            Assert.InRange(p.Transform.Position.Y, 0f, 0.5f);
        });
    }

    private static Vector4 Color(Ragdoll humanoid, string path) =>
        humanoid.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
}
