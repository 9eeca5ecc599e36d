/*
 * Follows a race from the countdown through the judged start, gears and pause to the results and
 * the way out, with the road and the progress pictures on the side. RaceRun advances the game in
 * fixed steps, and tests act between steps, so what happens in one step counts as simultaneous.
 * PutAtFinish moves a car to the end without driving there, and the next step notices it. After a
 * finish a guard holds back Escape and Enter, so tests that leave the results wait it out first.
 */
using System.Numerics;
using Frostworks.Content.Race;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Race;
using Frostworks.Tests;

namespace Frostworks.Game.Tests.Race;

[LongRunning]
public sealed class RaceFlowTests
{
    [Fact]
    public void TheCountdownAndTheAmberLightsGoTwoOneGoAndTheGreenLightsAsTheStartIsJudgedAtTwoPointThreeSeconds()
    {
        using var race = new RaceRun();
        var label = race.Ui.inGameUI.gameUI.countdownText!;
        var lights = race.Runtime.FindObjectOfType<StartLights>()!;
        var shown = new List<(float Counted, string Text, int Ambers)>();
        var judgedUnderGreen = false;

        // The condition runs at every step and doubles as the recorder: before the start it notes
        // timer, text and ambers, and in the step of the start it looks at the greens before
        // anything can change them.
        race.StepUntil(() =>
        {
            var ambers = lights.ambers.Count(a => a.ActiveSelf);
            if (!race.Manager.gameStarted)
            {
                Assert.DoesNotContain(lights.greens, g => g.ActiveSelf);
                shown.Add((race.Manager.currentTimerValue, label.Text, ambers));
                return false;
            }
            judgedUnderGreen = ambers == 0 && lights.greens.All(g => g.ActiveSelf);
            return true;
        });

        // The text changes at about 0.5 and 1.5 seconds. Samples within 0.01 of those points are
        // left out, because rounding may put them on either side.
        Assert.All(shown.Where(s => s.Counted < 0.49f), s => Assert.Equal(("02", 1), (s.Text, s.Ambers)));
        Assert.All(shown.Where(s => s.Counted is > 0.51f and < 1.49f), s => Assert.Equal(("01", 2), (s.Text, s.Ambers)));
        Assert.All(shown.Where(s => s.Counted > 1.51f), s => Assert.Equal((GameManager.GoText, 3), (s.Text, s.Ambers)));
        // The start falls in the first step that reaches 2.3 seconds, so the timer may overshoot
        // by up to one step; the small allowance below is for summed float error.
        Assert.InRange(race.Manager.currentTimerValue, 2.3f - 1e-4f, 2.3f + RaceRun.Step);
        Assert.True(judgedUnderGreen, "the frame of the start showed no green");
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.False(race.Dashboard.gasButton!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("red_racer")]
    [InlineData("blue_coupe")]
    [InlineData("sand_runner")]
    [InlineData("night_viper")]
    public void LettingGoInTheGreenGivesAPerfectStartInEveryCarWhereHoldingTheGasFlatDoesNot(string car)
    {
        using var race = new RaceRun(car: car);
        Assert.Equal(car, race.Player.carId);
        race.RunToStartLettingGoInTheGreen();
        Assert.True(race.Manager.playerPerfectStart);

        race.Manager.Restart();
        race.Steps(1);
        // Five seconds is longer than the 2.3 of the countdown, so the gas is still down when the
        // start is judged.
        race.RunToStart(holdGas: 5f);
        Assert.False(race.Manager.playerPerfectStart);
        Assert.True(race.Manager.playerGoodStart);
    }

    // The red car's revs climb 26.4 a second toward the top of first gear at 66, and drop 10 a second once let go.
    [Theory]
    [InlineData(2.0f, "perfect")] // 50 of 66 as the last light turns green: inside the green band
    [InlineData(5.0f, "good")]    // held to the start, 61 of 66: past the band by less than 20 degrees
    [InlineData(1.9f, "good")]    // let go too soon, 46 of 66: short of the band by less than 20 degrees
    [InlineData(1.0f, "plain")]
    [InlineData(0f, "plain")]     // never touched the gas
    public void TheStartIsJudgedFromTheTachometerWhenTheLightsGoOut(float holdGas, string expected)
    {
        using var race = new RaceRun();
        var perfectEvents = 0;
        race.Manager.perfectStartEvent.AddListener(() => perfectEvents++);
        var popUp = race.Ui.inGameUI.gameUI.gamePopUp!;

        // With the rates above, 2.0 seconds of gas give 52.8, less 3 for the last 0.3 seconds, so
        // about 50. At 1.9 it is 50.2 less 4, about 46, and at 1.0 it is 26.4 less 13, about 13,
        // too far off for even a good start. A hold of 5.0 is cut off at 2.3 and gives about 61.
        race.RunToStart(holdGas);
        // During the countdown currentSpeed holds the revs. A good or perfect start sets it back
        // to zero in the step of the judgement, and the car then climbs to its launch speed.
        var revs = race.Player.currentSpeed;

        Assert.Equal(expected == "perfect", race.Manager.playerPerfectStart);
        Assert.Equal(expected == "good", race.Manager.playerGoodStart);
        Assert.Equal(expected == "perfect" ? 1 : 0, perfectEvents);
        Assert.Equal(expected != "plain", popUp.SceneObject.ActiveInHierarchy);
        if (expected == "plain")
        {
            // A plain start has no launch speed to climb to: the car begins to drive later, from
            // close to zero.
            Assert.False(race.Player.startDriving);
            race.StepUntil(() => race.Player.startDriving, 200);
            Assert.InRange(race.Player.currentSpeed, 0f, 1f);
            return;
        }
        Assert.Equal(expected == "perfect" ? GameManager.PerfectStartMessage : GameManager.GoodStartMessage, popUp.Text);
        Assert.Equal(0f, revs);
        race.StepUntil(() => race.Player.startDriving, 200);
        var launch = expected == "perfect" ? 10f : 6f;
        Assert.InRange(race.Player.currentSpeed, launch - 1f, launch); // it drives once within 1 of its launch speed
        race.Steps(110);
        Assert.False(popUp.SceneObject.ActiveSelf); // gone after two seconds
    }

    [Fact]
    public void TheEngineSoundRisesWithTheGasDuringTheCountdownFallsTwiceAsFastAndFollowsTheGearsAfter()
    {
        using var race = new RaceRun();
        var engine = race.Player.engineAudioSource!;
        var full = race.Player.defaultEngineVolume;
        Assert.True(engine.IsPlaying);
        Assert.Equal(full * 0.5f, engine.Volume, 3);

        race.Press(Key.Space);
        // The upper bounds here allow one step's worth of extra rise, as the sound may or may not
        // have moved in the step of the key press.
        race.Steps(40);
        Assert.InRange(engine.Pitch, 1.7f, 1.7f + RaceRun.Step);
        Assert.InRange(engine.Volume, full * 1.1f, full * 1.1f + RaceRun.Step);
        race.Release(Key.Space);
        // Twenty steps undo what took forty to build up, which is the fall at double speed.
        race.Steps(20);
        Assert.InRange(engine.Pitch, 1f - 2f * RaceRun.Step, 1f);

        race.RunToStart();
        race.StepUntil(() => race.Player.startDriving, 200);
        // The first gear gets 150 steps to build up its pitch, and the second gets 200, so the two
        // are compared after the dip that a shift may bring.
        race.Steps(150);
        var firstGear = engine.Pitch;
        race.Tap(Key.E);
        race.Steps(200);
        Assert.True(engine.Pitch > firstGear, $"the second gear's pitch {engine.Pitch} is not above the first's {firstGear}");
    }

    [Fact]
    public void BothCarsFinishingInOneFrameIsAWinAndTheOpponentsRowGetsItsTime()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Steps(30);

        // Both cars are moved before a single step, so the manager finds them finished together.
        // The player must win the tie, and the opponent must still be given a time for its row.
        race.PutAtFinish(race.Player);
        race.PutAtFinish(race.Opponent);
        race.Steps(1);

        Assert.Equal(GameManager.VictoryText, race.Results.result!.Text);
        Assert.True(race.Manager.hasOpponentFinished);
        Assert.Equal(race.Manager.opponentName + " |  Time - " + race.Manager.opponentTime.ToString("G", System.Globalization.CultureInfo.InvariantCulture),
            race.Results.secondPlayerStats!.Text);
    }

    [Fact]
    public void AnOpponentFinishingFirstKeepsItsTimeAndThePlayerLoses()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Steps(40);
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        var time = race.Manager.opponentTime;
        Assert.True(race.Manager.hasOpponentFinished);
        Assert.True(race.Opponent.isFinished);

        // The long gap makes a wrongly renewed opponent time visible: had the player's finish
        // overwritten it, the value would differ from the one kept above.
        race.Steps(100);
        race.PutAtFinish(race.Player);
        race.Steps(1);

        Assert.Equal(time, race.Manager.opponentTime);
        Assert.Equal(GameManager.DefeatText, race.Results.result!.Text);
        // Rows go by finishing order, so after a defeat the opponent is in the first and the
        // player in the second. Times are written with the invariant culture, whatever the
        // machine's settings.
        Assert.Equal(race.Manager.opponentName + " |  Time - " + time.ToString("G", System.Globalization.CultureInfo.InvariantCulture), race.Results.firstPlayerStats!.Text);
        Assert.StartsWith(race.Assets.valuesToSave.nickname + " |  Time - ", race.Results.secondPlayerStats!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ForAMomentAfterTheFinishEscapeAndEnterDoNothingSoTheResultsAreSeen(bool won)
    {
        using var race = new RaceRun();
        race.RunToStart();
        if (!won)
        {
            race.PutAtFinish(race.Opponent);
            race.Steps(1);
        }
        race.PutAtFinish(race.Player);
        race.Steps(1);
        var results = race.Results.mainObject!;

        race.Tap(Key.Escape);
        race.Tap(Key.Enter);
        // Escape is tried right at the finish and again 30 steps later, when the guard must still
        // hold.
        race.Steps(30);
        race.Tap(Key.Escape);
        Assert.Equal(DragStrips.DayScene, race.Runtime.ActiveScene.Name);
        Assert.True(results.ActiveInHierarchy);
        Assert.True(race.Manager.ResultsGuarded);
        Assert.NotEqual(0f, race.Runtime.Time.Scale); // no pause menu opened in its place

        race.WaitOutTheResultsGuard();
        race.Tap(Key.Escape);
        Assert.Equal(GameScenes.Hub, race.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void TryAgainLoadsTheNewRaceInTheVeryFrameItIsPressed()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.Steps(1);
        // The old manager is kept to prove the reload: it must be destroyed, while race.Manager
        // already gives the new one. No step follows the tap, so a load put off to a later frame
        // would fail here.
        var old = race.Manager;
        race.WaitOutTheResultsGuard();

        race.Tap(Key.Enter);

        Assert.True(old.IsDestroyed);
        Assert.False(race.Manager.gameStarted);
        Assert.InRange(race.Manager.currentTimerValue, 0f, 2f * RaceRun.Step);
    }

    [Fact]
    public void GearAndNitroTapsDuringTheCountdownDoNothing()
    {
        using var race = new RaceRun();
        // Key and on-screen button are both tried, as each is a way in that must be closed before
        // the start. The same keys are tapped again after it, to show that they do work then.
        race.Tap(Key.E);
        race.Dashboard.nextGearButton!.Click();
        race.Tap(Key.LeftShift);
        race.Dashboard.useNitroButton!.Click();
        race.Steps(1);
        Assert.Equal(0, race.Player.currentTransmission);
        Assert.False(race.Player.isNitro);

        race.RunToStart();
        race.Steps(20);
        race.Tap(Key.E);
        race.Tap(Key.LeftShift);
        Assert.Equal(1, race.Player.currentTransmission);
        Assert.True(race.Player.isNitro);
    }

    [Fact]
    public void PausingFreezesTheCountdownAndClosingBringsTheGasBackUntilTheStart()
    {
        using var race = new RaceRun();
        var gameUi = race.Ui.inGameUI.gameUI;
        var pausePanel = race.Ui.inGameUI.pauseMenu;
        race.Steps(20);

        race.Tap(Key.Escape);
        // The timer is read after the pause has taken hold, so the comparison must be exact: no
        // step may add to it.
        var counted = race.Manager.currentTimerValue;
        race.Steps(100);
        Assert.True(race.Manager.pause);
        Assert.Equal(counted, race.Manager.currentTimerValue);
        Assert.Equal(0f, race.Runtime.Time.Scale);
        Assert.True(race.Runtime.Audio.Paused);
        Assert.True(pausePanel.mainObject!.ActiveInHierarchy);
        Assert.False(gameUi.mainObject!.ActiveSelf);

        race.Tap(Key.Escape);
        Assert.False(race.Manager.pause);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(race.Runtime.Audio.Paused);
        Assert.True(race.Dashboard.gasButton!.SceneObject.ActiveInHierarchy);
        Assert.True(gameUi.countdownText!.SceneObject.ActiveInHierarchy);
        Assert.False(pausePanel.mainObject.ActiveSelf);

        race.RunToStart();
        pausePanel.resumeButton!.Click(); // not shown: nothing happens
        gameUi.pauseButton!.Click();
        race.Steps(1);
        pausePanel.resumeButton.Click();
        race.Steps(1);
        // Resuming restores only what the phase of the race calls for. The gas pedal and the
        // countdown came back before the start, but must stay hidden after it, when the gear
        // button is shown instead.
        Assert.False(race.Dashboard.gasButton.SceneObject.ActiveSelf);
        Assert.False(gameUi.countdownText.SceneObject.ActiveSelf);
        Assert.True(race.Dashboard.nextGearButton!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheOptionsPageOpensFromThePausePanelAndItsBackButtonReturnsThere()
    {
        using var race = new RaceRun();
        var pausePanel = race.Ui.inGameUI.pauseMenu;
        var options = race.Ui.menuUI.settingsMenu;
        race.Ui.inGameUI.gameUI.pauseButton!.Click();

        pausePanel.optionsButton!.Click();
        Assert.True(race.Manager.isOptionsMenuOpened);
        Assert.True(options.mainObject!.ActiveInHierarchy);
        Assert.False(pausePanel.mainObject!.ActiveSelf);

        // Escape closes one level at a time: it leaves the options for the pause panel, and the
        // race stays paused.
        race.Tap(Key.Escape);
        Assert.False(race.Manager.isOptionsMenuOpened);
        Assert.False(options.mainObject.ActiveSelf);
        Assert.True(pausePanel.mainObject.ActiveInHierarchy);
        Assert.True(race.Manager.pause);
    }

    [Fact]
    public void LeavingFromThePausePanelGoesToTheHubWithTimeAndSoundRunning()
    {
        using var race = new RaceRun();
        race.RunToStart();
        race.Tap(Key.Escape);
        // Time scale and audio pause are held by the runtime, which outlives the race scene. If
        // leaving didn't reset them, the hub would open frozen and silent.
        Assert.Equal(0f, race.Runtime.Time.Scale);

        race.Ui.inGameUI.pauseMenu.exitButton!.Click();
        race.Steps(1);

        Assert.Equal(GameScenes.Hub, race.Runtime.ActiveScene.Name);
        Assert.Equal(1f, race.Runtime.Time.Scale);
        Assert.False(race.Runtime.Audio.Paused);
    }

    [Fact]
    public void TheRoadKeepsThreePiecesAheadOfTheLeaderAndLetsThoseFarBehindTheTrailingCarGo()
    {
        using var race = new RaceRun();
        race.RunToStart();
        var manager = race.Manager;
        var closest = float.MaxValue;
        var mostPieces = 0;

        // The extremes are collected at every step, because the road could run short for a moment
        // and be whole again by the end.
        race.StepUntil(() =>
        {
            var leader = manager.GetCorrectTransform(manager._firstVehicle!);
            closest = MathF.Min(closest, CarHelper.Distance(leader, manager.lastRoadPart!.Transform.Position));
            mostPieces = Math.Max(mostPieces, manager.roadController!.ChildCount);
            // The player is shifted up just below the top speed of the gear, so that the car keeps
            // gaining speed and the race reaches its finish.
            if (race.Player.currentSpeed > race.Player.maxTransferSpeed - 2f) race.Player.NextTransmission();
            return manager.hasPlayerFinished;
        });

        Assert.True(closest >= 3f * manager.roadLength, $"the leader came within {closest} of the end of the road");
        Assert.True(manager.lastRoadPart!.Transform.Position.Z > manager.finishFlagDistance);
        Assert.InRange(mostPieces, 6, 12);
        var trailing = manager.GetCorrectTransform(manager._firstVehicle == race.Player ? race.Opponent : race.Player);
        // The distance is signed and negative for what lies behind. The first child is the oldest
        // piece, and it may be at most three road lengths behind the slower car.
        Assert.True(CarHelper.Distance(trailing, manager.roadController!.GetChild(0).Position) > -3f * manager.roadLength);
        // Pieces laid after others went (copies handed back by their templates) continue the road.
        var road = manager.roadController!;
        // A piece must begin where the one before it ends, one road length along that piece's
        // forward direction. The scale is checked as well, since a reused copy could bring back a
        // changed one.
        for (var i = 1; i < road.ChildCount; i++)
        {
            var (before, piece) = (road.GetChild(i - 1), road.GetChild(i));
            Assert.True(Vector3.Distance(before.Position + before.Forward * manager.roadLength, piece.Position) < 1e-3f, $"piece {i} at {piece.Position}, after {before.Position}");
            Assert.Equal(Vector3.One, piece.LocalScale);
        }
    }

    [Fact]
    public void TheCarPicturesSlideAlongTheRoadPictureAndAMissingRoadStopsThem()
    {
        using var race = new RaceRun();
        var gameUi = race.Ui.inGameUI.gameUI;
        var player = gameUi.playerCarPlaceholder!.Rect!;
        var road = gameUi.roadPlaceholder!.Rect!;
        // The picture starts at the road's left edge, moved right by half its own width and a
        // margin of 5.
        var startX = road.LocalRect.X + road.AnchoredPosition.X + player.LocalRect.Width * 0.5f + 5f;
        Assert.Equal(startX, player.AnchoredPosition.X, 2);

        race.RunToStart(holdGas: 2f);
        race.Steps(300);
        var halfway = player.AnchoredPosition.X;
        Assert.True(halfway > startX);

        // The road picture is taken away in the middle of a race. The car must then keep its exact
        // place, and the log must show no error from the steps that follow.
        gameUi.roadPlaceholder = null;
        race.Steps(100);
        Assert.Equal(halfway, player.AnchoredPosition.X);
        Assert.DoesNotContain(race.Run.Log, l => l.Level == LogLevel.Error);
    }
}
