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
        child.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about Y takes forward (+Z) to right (+X).
        AssertClose(new Vector3(12, 0, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));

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
        AssertClose(new Vector3(0, 1, 0), leaf.Position);

        // Only the root is read between the moves, so the rest stays stale until asked.
        root.Position = new Vector3(1, 0, 0);
        AssertClose(new Vector3(1, 0, 0), root.Position);
        root.Position = new Vector3(2, 0, 0);
        middle.LocalPosition = new Vector3(0, 0, 3);
        root.Position = new Vector3(3, 0, 0);

        AssertClose(new Vector3(3, 1, 3), leaf.Position);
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
        AssertClose(new Vector3(-4, -3, -2), b.LocalPosition);
        Assert.Equal(0, b.SiblingIndex);
        Assert.Same(b, a.GetChild(0));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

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

    [Fact]
    public void LookAtTurnsForwardTowardTheTarget()
    {
        using var run = new HeadlessRun();
        var eye = new SceneObject("eye").Transform;
        eye.Position = new Vector3(0, 0, 0);
        eye.LookAt(new Vector3(3, 4, 0));
        AssertClose(Vector3.Normalize(new Vector3(3, 4, 0)), eye.Forward);
        Assert.True(eye.Right.Y < 1e-4f && eye.Right.Y > -1e-4f, "the right axis stays level");
    }
}
