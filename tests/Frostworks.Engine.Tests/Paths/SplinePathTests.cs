/*
 * Checks the shape, length and travel of a SplinePath, mostly on a circle of 16 points because its
 * radius and circumference are known. MakePath puts the component on a new object, optionally
 * under a parent, and sets its points. Positions are asked for by percent from 0 to 1, and lengths
 * are in world units, so they follow the transform. Circle, MakePath and AssertNear also serve the
 * follower tests.
 */
using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Engine.Tests.Paths;

public sealed class SplinePathTests
{
    /// <summary>
    /// Starts at (radius, 0, 0) and turns toward +Z. The first point is not repeated at the end;
    /// closing the path joins the two.
    /// </summary>
    internal static IEnumerable<Vector3> Circle(float radius, int points) =>
        Enumerable.Range(0, points).Select(i =>
        {
            var angle = 2f * MathF.PI * i / points;
            return new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
        });

    internal static SplinePath MakePath(IEnumerable<Vector3> points, bool closed, SceneObject? parent = null)
    {
        var path = new SceneObject("path", parent?.Transform).AddComponent<SplinePath>();
        path.SetPoints(points, closed);
        return path;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(40f)]
    public void AClosedCircleOfSixteenPointsIsAsLongAsTheCircle(float radius)
    {
        using var run = new HeadlessRun();
        var path = MakePath(Circle(radius, 16), closed: true);
        var expected = 2f * MathF.PI * radius;
        // The curve merely approximates a circle, so its length may be off by 0.1 percent at any
        // of the radii.
        Assert.InRange(path.CalculateLength(), expected * 0.999f, expected * 1.001f);
    }

    [Fact]
    public void TheCurvePassesThroughItsPointsAndStaysOnTheCircle()
    {
        using var run = new HeadlessRun();
        var path = MakePath(Circle(10f, 16), closed: true);
        AssertNear(new Vector3(10f, 0f, 0f), path.EvaluatePosition(0));
        // On a closed path 0 and 1 are the same place.
        AssertNear(new Vector3(10f, 0f, 0f), path.EvaluatePosition(1));
        var points = Circle(10f, 16).ToArray();
        // Percent is shared out evenly among the 16 segments, closing one included, so i / 16
        // falls on point i.
        for (var i = 0; i < points.Length; i++) AssertNear(points[i], path.EvaluatePosition(i / 16.0));
        // Four samples a segment also test the curve between its points.
        for (var i = 0; i <= 64; i++)
        {
            var radius = path.EvaluatePosition(i / 64.0).Length();
            Assert.InRange(radius, 9.98f, 10.02f);
        }
    }

    /// <summary>
    /// The circle is about 62.8 long, so no row passes the end: 0.6 plus 20 / 62.8 is about 0.92.
    /// </summary>
    [Theory]
    [InlineData(0.0, 5f)]
    [InlineData(0.0, 31.4f)]
    [InlineData(0.25, 12.5f)]
    [InlineData(0.6, 20f)]
    public void TravellingADistanceCoversExactlyThatLength(double start, float distance)
    {
        using var run = new HeadlessRun();
        var path = MakePath(Circle(10f, 16), closed: true);
        var reached = path.Travel(start, distance);
        Assert.Equal(distance, path.CalculateLength(start, reached), 3);
        // and the point reached lies that far along the curve, measured by walking it
        Assert.Equal(distance, WalkedLength(path, start, reached), 1);
    }

    [Fact]
    public void AnOpenPathClampsAtItsEnds()
    {
        using var run = new HeadlessRun();
        var path = MakePath([Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f)], closed: false);
        Assert.Equal(20f, path.CalculateLength(), 3);
        // A quarter of 20 is 5, and 10 more makes 15, which is 0.75.
        Assert.Equal(0.75, path.Travel(0.25, 10f), 4);
        Assert.Equal(1.0, path.Travel(0.5, 1000f));
        Assert.Equal(0.0, path.Travel(0.5, -1000f));
        // Percents beyond 1 clamp as well, so 7 gives the last point.
        Assert.Equal(new Vector3(20f, 0f, 0f), path.EvaluatePosition(7));
        Assert.Equal(Vector3.UnitX, path.Evaluate(0.5).Forward);
    }

    [Fact]
    public void WorldPositionsAndLengthsFollowThePathsTransform()
    {
        using var run = new HeadlessRun();
        var holder = new SceneObject("holder");
        var path = MakePath([Vector3.Zero, new Vector3(0f, 0f, 10f)], closed: false, holder);
        holder.Transform.Position = new Vector3(3f, 2f, 0f);
        holder.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        Assert.Equal(10f, path.CalculateLength(), 3);
        // The middle (0, 0, 5) turns to (5, 0, 0), and the holder's position moves it to (8, 2,
        // 0).
        AssertNear(new Vector3(8f, 2f, 0f), path.EvaluatePosition(0.5));
        AssertNear(Vector3.UnitX, path.Evaluate(0.5).Forward);

        holder.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        // The path runs along its local Z, so of the three scales just the 3 counts, even though
        // the points themselves are unchanged.
        Assert.Equal(30f, path.CalculateLength(), 3);

        // Someone else working out the new world pose first must not hide the change from the path.
        holder.Transform.LocalScale = Vector3.One;
        _ = path.Transform.Position;
        Assert.Equal(10f, path.CalculateLength(), 3);
    }

    [Fact]
    public void PointsAskedForInAnyOrderAreThoseOfAPathAskedOnce()
    {
        using var run = new HeadlessRun();
        var path = MakePath(Circle(10f, 16), closed: true);
        // Small steps, long jumps, steps back, repeats and both ends: whatever an earlier question
        // left behind must not affect the next answer.
        double[] percents = [0, 0.001, 0.002, 0.004, 0.5, 0.501, 0.9, 0.1, 0.999, 1, 1, 0, 0.25, 0.2499];
        foreach (var percent in percents)
        {
            var fresh = MakePath(Circle(10f, 16), closed: true);
            // Exact equality with a path that has never been asked before, not just closeness.
            Assert.Equal(fresh.Evaluate(percent), path.Evaluate(percent));
        }
    }

    [Fact]
    public void ChangedPointsAreUsedAfterSettingThem()
    {
        using var run = new HeadlessRun();
        var path = MakePath([Vector3.Zero, new Vector3(4f, 0f, 0f)], closed: false);
        Assert.Equal(4f, path.CalculateLength(), 3);
        path.SetPoints([Vector3.Zero, new Vector3(0f, 9f, 0f)]);
        // Lengths worked out for the old points must be dropped, or this would still be 4.
        Assert.Equal(9f, path.CalculateLength(), 3);
        path.Closed = true;
        // Closing two points adds the way back, 9 + 9.
        Assert.Equal(18f, path.CalculateLength(), 2);
    }

    /// <summary>
    /// With a single point there is no curve: the length is 0, travelling returns the percent it
    /// was given, and every position is that point.
    /// </summary>
    [Fact]
    public void APathWithoutEnoughPointsWarnsAndStaysPut()
    {
        using var run = new HeadlessRun();
        var path = MakePath([new Vector3(1f, 2f, 3f)], closed: false);
        Assert.Equal(0f, path.CalculateLength());
        Assert.Equal(0.5, path.Travel(0.5, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), path.EvaluatePosition(0.7));
        Assert.Contains(run.Log, line => line.Level == LogLevel.Warning && line.Message.Contains("point"));
    }

    /// <summary>
    /// Adds up straight steps between sampled positions, so it measures the curve without relying
    /// on CalculateLength or Travel. With 2000 steps, 31.4 units are cut into pieces of about
    /// 0.016, fine enough for the one decimal compared.
    /// </summary>
    private static double WalkedLength(SplinePath path, double from, double to)
    {
        const int steps = 2000;
        var length = 0.0;
        var previous = path.EvaluatePosition(from);
        for (var i = 1; i <= steps; i++)
        {
            // Computed from the start each time instead of adding up a step, so rounding errors do
            // not build up.
            var next = path.EvaluatePosition(from + (to - from) * i / steps);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
