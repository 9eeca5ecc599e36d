/*
 * Checks the visual effects of a race by comparing values at rest with values at speed, under
 * nitro or at a distance. Each test lets the scene run for two steps or more before it reads the
 * effect, then brings the car to the wanted state with RaceRun and reads again. The thresholds are
 * margins, not exact values, so small tuning changes pass while an effect that has stopped working
 * fails.
 */
using System.Numerics;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

/// <summary>What the race does for the eye: the camera's lean and widening view, the streaks of speed, the nitro's own flame, the opponent's tag.</summary>
public sealed class RaceFeelTests
{
    private static Camera CameraOf(RaceRun race) => race.Manager.mainCamera!;

    [Fact]
    public void TheCameraLeansBackAsTheCarLaunchesAndWithAPerfectShiftThenSettles()
    {
        using var race = new RaceRun();
        var camera = CameraOf(race);
        var chase = camera.GetComponent<ChaseCamera>()!;
        race.Steps(2);
        var rest = camera.Transform.LocalPosition;

        // The launch lean needs the car to be moving, and after a good or perfect start it takes
        // some steps until startDriving is set. Hence the wait before the lean is read.
        race.RunToStartLettingGoInTheGreen();
        race.StepUntil(() => race.Player.startDriving, 200);
        race.Steps(10);
        Assert.True(chase.Lean > 0.6f, $"the lean at the launch is {chase.Lean}");
        Assert.True(camera.Transform.LocalPosition.Z < rest.Z - 0.4f, "the camera did not drop back");

        // The shift counts as perfect only while the needle is inside the dashboard's range, so
        // the key is tapped in the first step that finds it there.
        race.StepUntil(() => GameHelper.IsBetween(race.Player.currentTacho, race.Dashboard.perfectShiftRange.X, race.Dashboard.perfectShiftRange.Y), 400);
        race.Tap(Key.E);
        race.Steps(8);
        Assert.Equal(1, race.Manager.perfectShifts);
        Assert.True(chase.Lean > 0.4f, $"the lean after a perfect shift is {chase.Lean}");
        race.Steps(90);
        Assert.True(chase.Lean < 0.15f, $"the lean is still {chase.Lean} nearly two seconds on");
        Assert.Equal(rest.Z, camera.Transform.LocalPosition.Z, 0.2f);
    }

    [Fact]
    public void TheViewWidensAsTheSpeedBuildsAndMoreWhileTheNitroBurns()
    {
        using var race = new RaceRun();
        var camera = CameraOf(race);
        race.Steps(2);
        var resting = camera.fieldOfView;

        race.RunToStart(holdGas: 2f);
        race.DriveUntil(() => race.Player.currentSpeed > 150f, 3000);
        race.Steps(60);
        Assert.True(camera.fieldOfView > resting + 6f, $"at {race.Player.currentSpeed} the view is {camera.fieldOfView} against {resting} at rest");
        // The view is read again at speed, so that the nitro has to add its 2 degrees to a view
        // already widened by more than 6, and not to the resting one.
        var fast = camera.fieldOfView;

        race.Tap(Key.LeftShift);
        race.Steps(60);
        Assert.True(race.Player.isNitro);
        Assert.True(camera.fieldOfView > fast + 2f, $"with the nitro {camera.fieldOfView} against {fast}");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 12)]
    [InlineData(2, 24)]
    public void TheStreaksOfSpeedShowWithTheSpeedAsManyAsTheQualityLevelAffords(int quality, int streaks)
    {
        // The quality level is set before the scene loads, so it is in place when the streaks are
        // set up.
        using var race = new RaceRun(beforeLoad: run => ((HeadlessPlatform)run.Runtime.Platform).QualityLevel = quality);
        var lines = race.Runtime.FindObjectOfType<SpeedLines>()!;
        // The active streaks are taken to be the first ones in the list. At quality 0 this list is
        // empty and the colour checks on it have nothing to test; the counts of active objects
        // carry that case.
        var shown = lines.lines.Take(streaks).ToList();
        race.Steps(2);
        Assert.Equal(streaks, lines.lines.Count(l => l.SceneObject.ActiveSelf));
        // At rest the streaks are active but fully transparent: speed changes their alpha, quality
        // their number.
        Assert.All(shown, l => Assert.Equal(0f, l.Color.A)); // standing still

        race.RunToStart(holdGas: 2f);
        race.DriveUntil(() => race.Player.currentSpeed > 180f, 4000);
        race.Steps(2);
        Assert.Equal(streaks, lines.lines.Count(l => l.SceneObject.ActiveSelf));
        if (streaks > 0) Assert.Contains(shown, l => l.Color.A > 0.2f);
    }

    [Fact]
    public void TheNitroBurnsWithAFlameOfItsOwnThatGoesOutWithIt()
    {
        using var race = new RaceRun();
        var jets = race.Player.Transform.Find("Nitro Flame")!.GetChild(0).SceneObject;
        race.RunToStart();
        race.Steps(60);
        Assert.False(jets.ActiveInHierarchy);

        race.Tap(Key.LeftShift);
        race.Steps(2);
        Assert.True(jets.ActiveInHierarchy);
        // The limit is a number of steps that grows with the car's own nitro time, so a car with a
        // longer burn doesn't run into it. One further step lets the flame follow the flag.
        race.StepUntil(() => !race.Player.isNitro, 60 * (race.Player.carInfo.nitroTime + 1));
        race.Steps(1);
        Assert.False(jets.ActiveInHierarchy);
    }

    [Fact]
    public void TheOpponentsTagShrinksWithTheDistanceAndStaysBelowTheProgressBar()
    {
        using var race = new RaceRun();
        var follower = race.Opponent.GetComponentInChildren<WorldAnchoredTag>()!;
        var tag = follower.tag!;
        race.Steps(2);
        var near = tag.Transform.LocalScale.X;

        // Only the opponent is moved, 220 units ahead along the road, so the change in the tag's
        // size comes from the distance.
        race.Opponent.Transform.Position += new Vector3(0f, 0f, 220f);
        race.Steps(1);

        Assert.True(tag.SceneObject.ActiveSelf);
        Assert.True(tag.Transform.LocalScale.X < near * 0.6f, $"far off the tag is {tag.Transform.LocalScale.X} of its size, near it was {near}");
        // Screen Y grows downwards: the tag is below the bar when its top is at or past the bar's
        // Y plus its height.
        var bar = race.Ui.inGameUI.gameUI.roadPlaceholder!.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(tag.ScreenRect.Y >= bar.Y + bar.Height, $"the tag's top {tag.ScreenRect.Y} is over the bar, which ends at {bar.Y + bar.Height}");
    }
}
