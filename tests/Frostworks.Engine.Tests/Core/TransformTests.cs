/*
 * Checks transform hierarchies and the rotation helpers of EulerMath against poses worked out by
 * hand or rebuilt with System.Numerics. Several tests deliberately mix reads and moves, because a
 * pose that was worked out earlier must not survive a later change to an ancestor. Tests that
 * build scene objects open a HeadlessRun first, while the pure EulerMath tests need none. Most
 * comparisons allow a small distance; those that use Assert.Equal on matrices, quaternions or
 * local poses demand exactly the same floats.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesParentPositionRotationAndScale()
    {
        using var run = new HeadlessRun();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        // The parent's scale makes this (0, 0, 2), its turn makes that (2, 0, 0), and its position
        // brings the child to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to right (+X).
        AssertClose(new Vector3(12, 0, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        // A transform's own position is the origin of its local space, so the inverse gives zero
        // and just the added offset remains.
        AssertClose(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));

        // Going the other way, subtracting the parent's position leaves (0, 4, 0), the turn about
        // Y does not touch it, and the scale of 2 halves it.
        child.Position = new Vector3(10, 4, 0);
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void ADeepChildFollowsEveryMoveOfItsRootWhateverWasReadInBetween()
    {
        using var run = new HeadlessRun();
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0, 1, 0);
        // This read works out the leaf's pose once, so the moves below have something outdated to
        // replace.
        AssertClose(new Vector3(0, 1, 0), leaf.Position);

        // Only the root is read between the moves, so the rest stays stale until asked.
        root.Position = new Vector3(1, 0, 0);
        AssertClose(new Vector3(1, 0, 0), root.Position);
        root.Position = new Vector3(2, 0, 0);
        middle.LocalPosition = new Vector3(0, 0, 3);
        root.Position = new Vector3(3, 0, 0);

        // Each axis comes from a different level: x from the root's last move, y from the leaf and
        // z from the middle.
        AssertClose(new Vector3(3, 1, 3), leaf.Position);
    }

    [Fact]
    public void DescendantsFollowEveryMoveWhicheverPosesWereReadInBetween()
    {
        using var run = new HeadlessRun();
        var root = new SceneObject("root").Transform;
        var middle = new SceneObject("middle", root).Transform;
        var leaf = new SceneObject("leaf", middle).Transform;
        middle.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);

        AssertClose(new Vector3(0, 1, 0), middle.Position);
        root.LocalPosition = new Vector3(5, 0, 0);
        // A second move with no read in between must count too, even though the descendants are
        // already out of date from the first.
        root.LocalPosition = new Vector3(6, 0, 0);
        AssertClose(new Vector3(6, 1, 1), leaf.Position);

        middle.LocalPosition = new Vector3(0, 2, 0);
        // Reading the root must not make the middle and the leaf pass for up to date.
        AssertClose(new Vector3(6, 0, 0), root.Position);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The turn leaves the middle's (0, 2, 0) alone and takes the leaf's (0, 0, 1) to (1, 0,
        // 0), so x is 6 + 1.
        AssertClose(new Vector3(7, 2, 0), leaf.Position);

        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(0, 0, -10);
        // Without keeping the world pose the local poses stay as they are: -10 + 1 gives z = -9,
        // and the old root's turn no longer applies.
        middle.SetParent(other, keepWorldPose: false);
        AssertClose(new Vector3(0, 2, -9), leaf.Position);
    }

    [Fact]
    public void WorldRotationAndInverseFollowAnAncestorThatMoved()
    {
        using var run = new HeadlessRun();
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(0, 0, 1);
        AssertClose(Vector3.UnitZ, child.Forward);
        AssertClose(new Vector3(0, 0, 0.5f), parent.InverseTransformPoint(new Vector3(0, 0, 1)));

        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.Position = new Vector3(10, 0, 0);
        AssertClose(Vector3.UnitX, child.Forward);
        // Minus the position this is (1, 0, 0), turned back it is (0, 0, 1), and the scale of 2
        // halves it.
        AssertClose(new Vector3(0, 0, 0.5f), parent.InverseTransformPoint(new Vector3(11, 0, 0)));

        // One call places a child like setting its world position and then its rotation.
        var target = EulerMath.FromEuler(10, 20, 30);
        // Shares the child's parent, so equal world poses must give equal local poses.
        var other = new SceneObject("other", parent).Transform;
        other.Position = new Vector3(3, 4, 5);
        other.Rotation = target;
        child.SetPositionAndRotation(new Vector3(3, 4, 5), target);
        Assert.Equal(other.LocalPosition, child.LocalPosition);
        Assert.Equal(other.LocalRotation, child.LocalRotation);
        AssertClose(other.Forward, child.Forward);
    }

    /// <summary>
    /// The rows take in a mirrored axis, a scale of zero, angles beyond 180 degrees and very uneven
    /// sizes, since the matrix must hold for them without special treatment.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 10f, 20f, 30f, 1f, 1f, 1f)]
    [InlineData(-4f, 0.5f, 8f, 80f, 200f, -5f, 2f, 0.5f, 3f)]
    [InlineData(0f, 0f, 0f, 33f, 0f, 190f, -1f, 1f, 0f)]
    [InlineData(1e5f, -1e-3f, 7f, 359f, 91f, 45f, 1e-4f, 250f, -2.5f)]
    public void TheWorldMatrixIsScaleThenRotationThenTranslation(float px, float py, float pz, float ex, float ey, float ez, float sx, float sy, float sz)
    {
        using var run = new HeadlessRun();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(-3f, 1f, 2f);
        parent.LocalEulerAngles = new Vector3(5f, 60f, -20f);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(px, py, pz);
        child.LocalEulerAngles = new Vector3(ex, ey, ez);
        child.LocalScale = new Vector3(sx, sy, sz);

        // System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
        // scale, then rotation, then translation, and the child before its parent.
        Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        Assert.Equal(Local(parent), parent.WorldMatrix);
        Assert.Equal(Local(child) * Local(parent), child.WorldMatrix);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseByDefault()
    {
        using var run = new HeadlessRun();
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 5, 5);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);
        b.SetParent(a);
        AssertClose(new Vector3(1, 2, 3), b.Position);
        // The local position makes up for the new parent: (1, 2, 3) - (5, 5, 5).
        AssertClose(new Vector3(-4, -3, -2), b.LocalPosition);
        Assert.Equal(0, b.SiblingIndex);
        Assert.Same(b, a.GetChild(0));
        // b already hangs under a, so this would close a cycle in the hierarchy and has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The same triple must come back, not just an equal rotation: 270 may not return as -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 270, 350)]
    [InlineData(80, 200, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        AssertClose(new Vector3(x, y, z), angles, 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)] // straight ahead
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)] // turned about Y
    [InlineData(0f, 0f, -1f, 0f, -1f, 0f)] // turned about X
    [InlineData(0f, 0f, 1f, 0f, -1f, 0f)] // turned about Z
    [InlineData(0.3f, -0.8f, 0.2f, 0.1f, 0.9f, -0.4f)]
    [InlineData(-0.7f, 0.1f, -0.7f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)] // looking along the up vector
    public void ALookRotationIsTheRotationOfItsAxes(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        // When up is parallel to forward the cross product vanishes and cannot be normalized, so
        // another up is taken: Y, or X if forward itself is close to Y. The last row, looking
        // along (0, 1, 0), ends with X.
        if (x.LengthSquared() < 1e-12f) x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // The axes are the rows of the matrix, as row vectors require.
        var axes = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);

        // Compared component by component, so the negated quaternion would fail although it
        // describes the same rotation.
        Assert.Equal(Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(axes)), EulerMath.LookRotation(forward, up));
    }

    [Fact]
    public void LookAtTurnsForwardTowardTheTarget()
    {
        using var run = new HeadlessRun();
        var eye = new SceneObject("eye").Transform;
        eye.Position = new Vector3(0, 0, 0);
        eye.LookAt(new Vector3(3, 4, 0));
        AssertClose(Vector3.Normalize(new Vector3(3, 4, 0)), eye.Forward);
        // Forward alone leaves the roll about it open; a level right axis settles it.
        Assert.True(eye.Right.Y < 1e-4f && eye.Right.Y > -1e-4f, "the right axis stays level");
    }
}
