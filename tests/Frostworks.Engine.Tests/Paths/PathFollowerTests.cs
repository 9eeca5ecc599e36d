/*
 * Drives a PathFollower along a closed circular SplinePath in a headless run and compares its pose
 * and end reports with the path's own evaluation. MakeRig builds the object tree and records the
 * reported percents in Rig.Ends; a test then steps the run a fixed number of frames. Distance is
 * speed times frame time times frames, so the expected laps follow from the path length of about
 * 31.4. The run must exist before the rig is made, as the tests do it.
 */
using System.Numerics;
using Frostworks.Engine;
using static Frostworks.Engine.Tests.Paths.SplinePathTests;

namespace Frostworks.Engine.Tests.Paths;

public sealed class PathFollowerTests
{
    /// <summary>
    /// Ends holds the percent passed with each end report, in order, so tests can check both the
    /// number of reports and their values.
    /// </summary>
    private sealed class Rig
    {
        public required SceneObject Root;
        public required SplinePath Path;
        public required PathFollower Follower;
        public readonly List<double> Ends = new();
    }

    // Like a drone: a root at a height, a closed circle child, and a follower child riding it.
    private static Rig MakeRig(bool loop, float speed, float height = 3f)
    {
        var root = new SceneObject("drone");
        root.Transform.Position = new Vector3(0f, height, 0f);
        var path = MakePath(Circle(5f, 16), closed: true, root);
        var follower = new SceneObject("rider", root.Transform).AddComponent<PathFollower>();
        follower.Path = path;
        follower.FollowSpeed = speed;
        follower.Loop = loop;
        var rig = new Rig { Root = root, Path = path, Follower = follower };
        // Listening starts before any frame is stepped, so no report is missed.
        follower.OnEndReached.AddListener(rig.Ends.Add);
        return rig;
    }

    [Fact]
    public void ALoopingFollowerReportsEveryLapExactlyOnce()
    {
        using var run = new HeadlessRun(frameTime: 1f / 60f);
        var rig = MakeRig(loop: true, speed: 12f);
        var length = rig.Path.CalculateLength();
        const int frames = 3000;
        run.Step(frames);

        // 3000 frames at 1/60 s are 50 s, which at speed 12 gives 600 units: 19 laps of about 31.4
        // and some 3 units more.
        var travelled = 12.0 * frames / 60.0;
        Assert.Equal((int)(travelled / length), rig.Ends.Count);
        // The reported percent is the one after wrapping. A frame covers 0.2 units, under one
        // percent of a lap, so it lies just past the start.
        Assert.All(rig.Ends, percent => Assert.InRange(percent, 0.0, 0.05));
        Assert.Equal(travelled % length / length, rig.Follower.Percent, 3);
    }

    [Fact]
    public void TheFollowerRidesThePathInTheWorld()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var rig = MakeRig(loop: true, speed: 5f, height: 3f);
        rig.Follower.ApplyRotation = true;
        run.Step(7);
        var position = rig.Follower.Transform.Position;
        Assert.Equal(3f, position.Y, 4);
        // The tolerance leaves room for the spline to stray slightly from a true circle between
        // its points.
        Assert.InRange(new Vector2(position.X, position.Z).Length(), 4.98f, 5.02f);
        var expected = rig.Path.Evaluate(rig.Follower.Percent);
        AssertNear(expected.Position, position);
        AssertNear(expected.Forward, rig.Follower.Transform.Forward);
    }

    // The root turned and scaled evenly (the follower works in the path's space), unevenly or
    // mirrored, or the path moved off the root (these through the world): the same pose either way.
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(2f, 2f, 2f, false)]
    [InlineData(1f, 2f, 0.5f, false)]
    [InlineData(-1f, -1f, -1f, false)]
    [InlineData(1f, 1f, 1f, true)]
    public void TheFollowerTakesThePathsPoseHoweverTheRigIsPlaced(float scaleX, float scaleY, float scaleZ, bool pathMoved)
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var rig = MakeRig(loop: true, speed: 5f);
        rig.Follower.ApplyRotation = true;
        rig.Root.Transform.Rotation = EulerMath.FromEuler(new Vector3(20f, 35f, -10f));
        rig.Root.Transform.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        if (pathMoved) rig.Path.Transform.LocalPosition = new Vector3(1f, 0.5f, -2f);
        run.Step(9);

        var expected = rig.Path.Evaluate(rig.Follower.Percent);
        var rider = rig.Follower.Transform;
        AssertNear(expected.Position, rider.Position);
        AssertNear(expected.Forward, rider.Forward);
        // The rider's up is the path's up squared to the direction of travel, so it is rebuilt
        // here with LookRotation.
        AssertNear(Vector3.Transform(Vector3.UnitY, EulerMath.LookRotation(expected.Forward, rig.Path.Transform.Up)), rider.Up);
    }

    [Fact]
    public void AnOpenFollowerStopsAtTheEndAndReportsItOnce()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var rig = MakeRig(loop: false, speed: 20f);
        // 40 frames at 2 units each are 80 units, more than two laps, yet the follower stops at
        // the end although the path is closed.
        run.Step(40);
        Assert.Equal([1.0], rig.Ends);
        Assert.Equal(1.0, rig.Follower.Percent);
        AssertNear(rig.Path.EvaluatePosition(1), rig.Follower.Transform.Position);

        // Going back arms the report again. Half the circle is about 15.7 units, so the end comes
        // within 8 frames.
        rig.Follower.SetPercent(0.5);
        run.Step(40);
        Assert.Equal([1.0, 1.0], rig.Ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SettingThePercentJumpsWithoutReportingTheEnd(bool loop)
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var rig = MakeRig(loop, speed: 1f);
        run.Step();
        // With following off, only SetPercent can change the percent, so the last value set must
        // survive the steps below.
        rig.Follower.Follow = false;
        rig.Follower.SetPercent(0.25);
        AssertNear(rig.Path.EvaluatePosition(0.25), rig.Follower.Transform.Position);
        rig.Follower.SetPercent(1.0);
        rig.Follower.SetPercent(0.9);
        rig.Follower.SetPercent(0.1);
        // These frames would bring out a report that was merely delayed.
        run.Step(20);
        Assert.Empty(rig.Ends);
        Assert.Equal(0.1, rig.Follower.Percent);
    }

    [Fact]
    public void ACopiedRigRidesItsOwnPathAndReportsToItsOwnListeners()
    {
        using var run = new HeadlessRun(frameTime: 0.1f);
        var rig = MakeRig(loop: true, speed: 40f);
        // The copy is made before any step, so both followers start from the same percent and
        // finish laps together.
        var copy = SceneObject.Instantiate(rig.Root);
        copy.Transform.Position = new Vector3(100f, 0f, 0f);
        var copiedFollower = copy.GetComponentInChildren<PathFollower>()!;
        var copiedPath = copy.GetComponentInChildren<SplinePath>()!;
        var copyEnds = 0;
        copiedFollower.OnEndReached.AddListener(_ => copyEnds++);
        // 10 frames at 4 units are 40 units, enough for one full lap.
        run.Step(10);

        Assert.Same(copiedPath, copiedFollower.Path);
        Assert.Equal(rig.Path.CalculateLength(), copiedPath.CalculateLength(), 4);
        Assert.InRange(copiedFollower.Transform.Position.X, 94f, 106f);
        // Had the copy kept the first rig's listener, Ends would hold the reports of both and the
        // counts would differ.
        Assert.Equal(rig.Ends.Count, copyEnds);
        Assert.True(copyEnds > 0);
    }
}
