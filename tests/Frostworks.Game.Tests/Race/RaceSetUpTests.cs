/*
 * Checks how a race is laid out: where the cars, camera, road, finish and panels stand once a
 * RaceRun is built, and how the set-up copes with missing or out-of-range input. A test bends the
 * input through one of two hooks passed to the RaceRun constructor: beforeLoad edits the saved
 * values, car assets or clock, while change edits the manager's own fields. Both have to act
 * through the constructor, because the set-up has normally run by the time it returns. The test
 * then reads the manager, cars and UI directly, or steps the race on to see that it still starts
 * and finishes.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Race;

public sealed class RaceSetUpTests
{
    [Fact]
    public void BothCarsStandOnTheirSpawnPointsFacingTheRaceWithTheCameraRidingThePlayer()
    {
        using var race = new RaceRun();
        var manager = race.Manager;
        var gameUi = race.Ui.inGameUI.gameUI;

        Assert.False(race.Player.ai);
        Assert.True(race.Opponent.ai);
        Assert.Same(manager, race.Player.gameManager);
        // The player's driving direction is compared with the forward of the opponent's spawn
        // point, not of its own, so turning that one point turns the player's race too.
        Assert.Equal(manager.opponentSpawnPoint!.Transform.Forward, race.Player.drivingDirection);
        Assert.Equal(manager.playerSpawnPoint!.Transform.Position.X, race.Player.Transform.Position.X, 3);
        Assert.Equal(manager.opponentSpawnPoint.Transform.Position.X, race.Opponent.Transform.Position.X, 3);
        Assert.Same(race.Player.Transform, manager.mainCamera!.Transform.Parent);
        // Right after set-up the player has the whole race distance ahead, so the measured start
        // distance must equal finishFlagDistance to two decimals.
        Assert.Equal(manager.finishFlagDistance, manager.startPlayerDistance, 2);
        Assert.Equal(0f, manager.opponentTime);

        // The player carries no tag; the opponent floats a name and avatar from the asset's lists.
        Assert.False(race.Player.nicknamePlaceholder!.SceneObject.ActiveSelf);
        Assert.False(race.Player.avatarPlaceholder!.SceneObject.ActiveSelf);
        Assert.Contains(manager.opponentName, race.Assets.avatarsNamesList);
        Assert.Equal(manager.opponentName, race.Opponent.nicknamePlaceholder!.Text);
        Assert.Contains(race.Opponent.avatarPlaceholder!.Texture!, race.Assets.avatarsList);

        Assert.Same(race.Player.carImage, gameUi.playerCarPlaceholder!.Texture);
        Assert.Same(race.Opponent.carImage, gameUi.opponentCarPlaceholder!.Texture);
        Assert.Same(manager.roadImage, gameUi.roadPlaceholder!.Texture);
        Assert.False(race.Ui.inGameUI.preGameTimer.mainObject!.ActiveSelf);
        Assert.True(gameUi.mainObject!.ActiveInHierarchy);
        Assert.False(gameUi.gamePopUp!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACarIsSetJustAboveTheGroundUnderItsSpawnPointOrOnThePointOverNothing()
    {
        var overNothing = new Vector3(90f, 3f, 0f);
        // At x = 90 there is no road below the opponent's point, so no ground height can be found
        // for it. The player's point is left alone, which lets one run cover both cases.
        using var race = new RaceRun(change: parts => parts.Manager.opponentSpawnPoint!.Transform.Position = overNothing);

        // The road's top is at height 0.
        var spawn = race.Manager.playerSpawnPoint!.Transform.Position;
        // X and Z come from the spawn point, but the height does not: it is the ground's 0 plus a
        // gap of 0.01. The opponent, with no ground below, keeps its point's own height of 3.
        Assert.Equal(new Vector3(spawn.X, 0.01f, spawn.Z), race.Player.Transform.Position);
        Assert.Equal(overNothing, race.Opponent.Transform.Position);
    }

    [Fact]
    public void TheGeneratedRoadContinuesTheFirstPieceAndTheFinishStandsTheRaceDistanceAhead()
    {
        SceneObject? firstPiece = null;
        using var race = new RaceRun(change: parts =>
        {
            // The first piece has to be remembered here, since laying road moves lastRoadPart on
            // to the newest piece and the starting one could not be reached through it afterwards.
            firstPiece = parts.Manager.lastRoadPart;
            // With no flag given, the race has to make its own finish, which is later looked up by
            // the name "Finish Line".
            parts.Manager.finishFlag = null;
        });
        var manager = race.Manager;

        // The set-up lays two pieces; the leader is then close enough to the last for four more.
        var pieces = manager.roadController!;
        Assert.Equal(6, pieces.ChildCount);
        // Child 0 is the first generated piece, not the starting one, hence i + 1: child 0 stands
        // one roadLength past the first piece and child 5 stands six lengths past it. A gap, an
        // overlap or a wrong order of children fails here.
        for (var i = 0; i < pieces.ChildCount; i++)
            Assert.Equal(firstPiece!.Transform.Position + Vector3.UnitZ * manager.roadLength * (i + 1), pieces.GetChild(i).Position);
        Assert.Same(pieces.GetChild(5).SceneObject, manager.lastRoadPart);
        var finish = SceneObject.Find("Finish Line");
        Assert.NotNull(finish);
        Assert.Equal(manager.playerSpawnPoint!.Transform.Position + Vector3.UnitZ * manager.finishFlagDistance, finish.Transform.Position);
    }

    [Fact]
    public void WithoutRoadTemplatesTheRaceRunsOnTheFirstPieceAndWarnsOnce()
    {
        using var race = new RaceRun(change: parts => parts.Manager.roadTemplates.Clear());

        race.RunToStart();
        // The extra steps give the road growth many chances to run without templates, so the
        // single warning below shows that it is not repeated as the race goes on.
        race.Steps(200);

        Assert.Equal(0, race.Manager.roadController!.ChildCount);
        Assert.True(race.Manager.gameStarted);
        Assert.Equal(1, race.Warnings("no road piece templates"));
    }

    [Fact]
    public void ARoadSetByHandGrowsNothingAndBothCarsRaceToTheOneFlag()
    {
        var flag = new Vector3(0f, 0f, 150f);
        using var race = new RaceRun(change: parts =>
        {
            parts.Manager.roadType = GameHelper.RoadType.SetManually;
            // The marker's name differs from "Finish Line" on purpose: the lookup below can then
            // tell a generated finish from this one.
            var marker = new SceneObject("Finish Flag");
            marker.Transform.Position = flag;
            parts.Manager.finishFlag = marker;
        });

        Assert.Equal(0, race.Manager.roadController!.ChildCount);
        Assert.Null(SceneObject.Find("Finish Line"));
        // Each car measures along its lane to the flag's point.
        Assert.Equal(150f, race.Manager.startPlayerDistance, 2);
        race.RunToStart();
        // Half a unit short of the flag is near enough for one step to count the opponent as
        // finished. The player is still back near its start, so its own flag must stay false.
        race.Opponent.Transform.Position = flag - Vector3.UnitZ * 0.5f;
        race.Steps(1);
        Assert.True(race.Manager.hasOpponentFinished);
        Assert.False(race.Manager.hasPlayerFinished);
    }

    [Fact]
    public void WithoutSpawnPointsTheRaceWarnsPlacesNothingAndStaysPutButTheWayOutWorks()
    {
        // One missing point is enough to stop the whole placement: the player's point is still
        // set, yet no vehicle of either side may appear.
        using var race = new RaceRun(change: parts => parts.Manager.opponentSpawnPoint = null);
        var manager = race.Manager;

        Assert.Equal(1, race.Warnings("There are not spawn points in the scene. Set them in the [GameManager] script."));
        Assert.Null(manager.playerController);
        Assert.Empty(race.Runtime.FindObjectsOfType<VehicleController>());
        Assert.Equal(0, manager.roadController!.ChildCount);
        Assert.True(race.Ui.inGameUI.gameUI.mainObject!.ActiveInHierarchy);
        race.Steps(200);
        Assert.False(manager.gameStarted);

        // Leaving goes through two clicks with a step after each, so the pause menu is handled
        // before its exit button is used and the scene change is done before the name is read.
        race.Ui.inGameUI.gameUI.pauseButton!.Click();
        race.Steps(1);
        race.Ui.inGameUI.pauseMenu.exitButton!.Click();
        race.Steps(1);
        Assert.Equal("Main", race.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void ACarAskingForADashboardPastTheLastRacesWithTheFirst()
    {
        using var race = new RaceRun(beforeLoad: run =>
        {
            // The value goes on every car in the list, so the outcome does not depend on which car
            // is selected.
            foreach (var car in run.Assets.carsList) car.vehicleController!.selectedDashboard = 3;
        });

        // Both the car and the UI must fall back to 0. If they disagreed, the car would refer to
        // another dashboard than the one on show.
        Assert.Equal(0, race.Player.selectedDashboard);
        Assert.Equal(0, race.Ui.currentDashboard);
        Assert.True(race.Dashboard.mainObject!.ActiveInHierarchy);
    }

    /// <summary>
    /// The two values lie on either side of the list: -1 is below the first index and 4 is past the
    /// last. Both end as -1 in the saved values, so 4 is overwritten while -1 stays as it was, and
    /// the race still uses the car at index 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ASelectionOffTheCarListRacesTheFirstCarKeepsNoneSelectedAndWarnsOnce(int selected)
    {
        using var race = new RaceRun(beforeLoad: run => run.Assets.valuesToSave.selectedCar = selected);

        Assert.Equal(race.Assets.carsList[0].vehicleController!.carId, race.Player.carId);
        Assert.Equal(-1, race.Assets.valuesToSave.selectedCar);
        Assert.Equal(1, race.Warnings($"The selected car {selected} is not one of the"));
    }

    [Fact]
    public void ASavedCarWithNoTopSpeedOrPullIsBroughtIntoRangeWithOneWarningAndStillFinishes()
    {
        using var race = new RaceRun(car: "red_racer", beforeLoad: run =>
        {
            // Upgrade keys are the car id followed by a kind's key. Four of the five values are
            // out of range, and the mass of 1200 is a valid one that must come through untouched.
            var upgrades = run.Assets.valuesToSave.installedUpgrades;
            upgrades["red_racer" + GameHelper.SpeedKey] = 0;
            upgrades["red_racer" + GameHelper.AccelerationKey] = 0;
            upgrades["red_racer" + GameHelper.PowerKey] = -40;
            upgrades["red_racer" + GameHelper.NitroKey] = 1_000_000;
            upgrades["red_racer" + GameHelper.MassKey] = 1200;
        });
        var info = race.Player.carInfo;

        // Too low a value goes to the lowest allowed figure (0 for speed and acceleration, -40 for
        // power) and too high a one to the highest (1,000,000 for nitro). The four corrections
        // share one warning.
        Assert.Equal((CarFigures.MaxSpeed.Lowest, CarFigures.Acceleration.Lowest, CarFigures.Power.Lowest, CarFigures.NitroTime.Highest, 1200),
            (info.MaxSpeed, info.Acceleration, info.Power, info.nitroTime, info.Mass));
        Assert.Equal(1, race.Warnings("were out of range"));
        race.RunToStart(holdGas: 2f);
        race.StepUntil(() => race.Manager.hasPlayerFinished, 60 * 50);
        Assert.True(race.Results.mainObject!.ActiveInHierarchy);
    }

    [Fact]
    public void AnOpponentWithoutANameTagIsCalledAIAndHasNoAvatar()
    {
        using var race = new RaceRun(beforeLoad: run =>
        {
            foreach (var car in run.Assets.opponentCarsList)
            {
                // The tags are removed from every opponent car, since the test does not control
                // which one is raced.
                car.vehicleController!.nicknamePlaceholder = null;
                car.vehicleController.avatarPlaceholder = null;
            }
        });

        Assert.Equal("AI", race.Manager.opponentName);
        race.RunToStart();
        // The opponent crosses first and gets a step of its own, so that it takes the first row of
        // the results, where its name is read.
        race.PutAtFinish(race.Opponent);
        race.Steps(1);
        race.PutAtFinish(race.Player);
        race.Steps(1);
        Assert.StartsWith("AI |  Time - ", race.Results.firstPlayerStats!.Text);
    }

    [Fact]
    public void ThePreRacePanelSaysItIsStartingOnlyWhileNoGameTimePasses()
    {
        // A scale of 0 from before the load holds the set-up back: steps still run, but no game
        // time passes, so the cars are not yet created and the panel keeps its starting text.
        using var race = new RaceRun(beforeLoad: run => run.Runtime.Time.Scale = 0f);
        var panel = race.Ui.inGameUI.preGameTimer;

        race.Steps(3);
        Assert.Null(race.Manager.playerController);
        Assert.Equal(GameManager.StartingStatus, panel.status!.Text);
        Assert.Equal("00", panel.timer!.Text);
        Assert.True(panel.mainObject!.ActiveInHierarchy);

        // Once time runs again, a single step is enough to create the player and hide the panel.
        race.Runtime.Time.Scale = 1f;
        race.Steps(1);
        Assert.NotNull(race.Manager.playerController);
        Assert.False(panel.mainObject.ActiveSelf);
    }
}
