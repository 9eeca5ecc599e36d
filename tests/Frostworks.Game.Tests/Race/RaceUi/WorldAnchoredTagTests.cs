/*
 * Checks that a WorldAnchoredTag keeps a UI tag over a point in the scene and hides it when the
 * point is out of view. One scene is built by hand, then the car is moved four times; each move
 * needs a Step before the tag's active flag and screen position are read.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race.RaceUi;

public sealed class WorldAnchoredTagTests
{
    [Fact]
    public void TheTagSitsOverItsPointAndHidesBehindTheCameraOrTooCloseToIt()
    {
        using var run = new HeadlessRun();
        new SceneObject("Camera").AddComponent<Camera>();
        var car = new SceneObject("Car");
        var holder = new SceneObject("Tag Canvas", car.Transform);
        holder.AddComponent<UiRect>();
        holder.AddComponent<Canvas>();
        var tag = new SceneObject("Tag", holder.Transform).AddComponent<UiRect>();
        tag.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f));
        var follower = holder.AddComponent<WorldAnchoredTag>();
        follower.tag = tag;
        // The anchor's 2 up cancels the car's -2, so the car at (0, -2, 20) puts the point at (0,
        // 0, 20).
        follower.anchor = new Vector3(0f, 2f, 0f);
        follower.nearest = 5f;

        car.Transform.Position = new Vector3(0f, -2f, 20f);
        run.Step();
        var centre = new Vector2(run.Runtime.Platform.ScreenWidth, run.Runtime.Platform.ScreenHeight) * 0.5f;
        Assert.True(tag.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(centre, tag.ScreenPosition) < 0.5f, $"the tag is at {tag.ScreenPosition}, not over its point at {centre}");

        // Depth 3 is under the nearest limit of 5.
        car.Transform.Position = new Vector3(0f, -2f, 3f);
        run.Step();
        Assert.False(tag.SceneObject.ActiveSelf);
        car.Transform.Position = new Vector3(0f, -2f, -20f);
        run.Step();
        Assert.False(tag.SceneObject.ActiveSelf);
        // Also proves that a hidden tag comes back.
        car.Transform.Position = new Vector3(4f, -2f, 20f);
        run.Step();
        Assert.True(tag.SceneObject.ActiveSelf);
        Assert.True(tag.ScreenPosition.X > centre.X);
    }
}
