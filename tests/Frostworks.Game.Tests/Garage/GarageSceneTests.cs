/*
 * Plays the real garage scene through GarageRun and checks what the keys, the pointer and the
 * wheel do to it. Each test builds its own garage and disposes it at the end. Click, Press and
 * Drag run the frames they need, so the asserts after them see the handled input; raw calls on
 * garage.Input take effect with the Run.Step that follows. Results are read back from the open
 * page, the progress values, the active scene or the log.
 */
using System.Numerics;
using Frostworks.Content;
using Frostworks.Engine;
using Frostworks.Game.Common;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

public sealed class GarageSceneTests
{
    [Fact]
    public void TheGarageIsBuildIndexZeroAndDrawsItsRaceAmongTheRaceScenes()
    {
        using var garage = new GarageRun();

        Assert.Equal(0, garage.Run.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(SceneTable.RaceScenes, garage.Menu.levelsNames);
        Assert.True(garage.Menu.cars.Count >= 2, "the garage shows the race's cars");
        Assert.True(garage.IsOpen(garage.Pages.mainMenu));
        Assert.NotNull(garage.ShownCar);

        // The key is read at the start of a frame and the race loads in that same frame.
        garage.Input.PressKey(Key.Enter);
        garage.Run.Step();

        var race = garage.Run.Runtime.ActiveScene;
        // The garage holds build index 0, so a race's index is its place in RaceScenes plus one:
        // index 1 is RaceScenes[0]. Checking the range first keeps the subtraction below inside
        // the list.
        Assert.InRange(race.BuildIndex, 1, SceneTable.RaceScenes.Count);
        Assert.Equal(SceneTable.RaceScenes[race.BuildIndex - 1], race.Name);
    }

    [Fact]
    public void EveryButtonClicksTheCarListsBuyAndSelectToo()
    {
        using var garage = new GarageRun();
        // Inactive buttons are included because the pages other than the main one are closed at
        // this point.
        var buttons = garage.Run.Runtime.FindObjectsOfType<Button>(includeInactive: true);
        Assert.All(buttons, b => Assert.True(b.GetComponent<Frostworks.Game.Components.ButtonFeedback>() is not null, $"{b.Transform.Parent?.Name}/{b.Name} makes no click"));
        var click = garage.Pages.selectCarMenu.selectCarButton!.GetComponent<Frostworks.Game.Components.ButtonFeedback>()!._audioSource!;

        garage.Click(garage.Pages.mainMenu.selectCarButton!);
        garage.Click(garage.Pages.selectCarMenu.nextCar!);
        // The count is taken after the two clicks that lead here, so it measures from the first
        // press of the select button.
        var before = click.PlayCount;
        garage.Click(garage.Pages.selectCarMenu.selectCarButton!);
        Assert.Equal(before + 1, click.PlayCount);
        // Buying made the car the selected one; the next car's button selects, and clicks as well.
        garage.Click(garage.Pages.selectCarMenu.nextCar!);
        garage.Click(garage.Pages.selectCarMenu.selectCarButton!);
        // Three more than before: the purchase, the step to the next car and the selection. The
        // step counts too, so the next-car button plays through the same audio source as the
        // select button.
        Assert.Equal(before + 3, click.PlayCount);
        // One action at a time beside the click, however often the page was redrawn.
        Assert.Equal(2, garage.Pages.selectCarMenu.selectCarButton!.onClick.ListenerCount);
    }

    [Fact]
    public void EscapeGoesBackOnePageAtATime()
    {
        using var garage = new GarageRun();
        var pages = garage.Pages;

        // The avatar page lies two levels deep, so the first Escape must stop at the profile page
        // and the second at the main page.
        garage.Click(pages.mainMenu.profileButton!);
        garage.Click(pages.profileMenu.changeAvatar!);
        Assert.True(garage.IsOpen(pages.avatarsMenu));
        garage.Press(Key.Escape);
        Assert.True(garage.IsOpen(pages.profileMenu));
        garage.Press(Key.Escape);
        Assert.True(garage.IsOpen(pages.mainMenu));

        foreach (var (button, page) in new (Button, UIHelper.Panel)[] { (pages.mainMenu.selectCarButton!, pages.selectCarMenu),
                     (pages.mainMenu.upgradeButton!, pages.upgradeMenu), (pages.mainMenu.settingsButton!, pages.settingsMenu) })
        {
            garage.Click(button);
            Assert.True(garage.IsOpen(page), $"{button.Name} did not open its page");
            // The way back is the pad's B here, which covers the second key for going back; each
            // round needs the main page open again to click the next button.
            garage.Press(Key.GamepadB);
            Assert.True(garage.IsOpen(pages.mainMenu));
        }
    }

    [Fact]
    public void EscapeOnTheMainPageAsksBeforeQuitting()
    {
        using var garage = new GarageRun();

        garage.Press(Key.Escape);
        Assert.True(garage.Dialog.IsOpen);
        Assert.Equal(UIHelper.QuitQuestion, garage.Dialog.question!.Text);
        // The dialog lies over the page: a click on the start button behind it lands on the overlay.
        garage.Click(garage.Pages.mainMenu.startGameButton!);
        Assert.Equal(GameScenes.Garage, garage.Run.Runtime.ActiveScene.Name);
        // With the dialog open, Escape answers it with a no instead of asking again or quitting.
        garage.Press(Key.Escape);
        Assert.False(garage.Dialog.IsOpen);
        Assert.False(garage.Run.Runtime.QuitRequested);

        garage.Click(garage.Pages.mainMenu.exitButton!);
        // Enter starts a race on the main page, but the open dialog takes it first and reads it as
        // a yes.
        garage.Press(Key.Enter);
        Assert.True(garage.Run.Runtime.QuitRequested);
    }

    [Fact]
    public void TheMainPageLeadsBackToTheHub()
    {
        using var garage = new GarageRun();

        garage.Click(garage.Menu.hubButton!);

        Assert.Equal(GameScenes.Hub, garage.Run.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void TheResetAsksFirstAndCancellingKeepsTheProgress()
    {
        using var garage = new GarageRun();
        // An amount unlike the starting 1000 tells a kept progress from a reset one.
        garage.Menu.gameAssets!.valuesToSave.currentMoney = 4321;
        garage.Click(garage.Pages.mainMenu.settingsButton!);

        garage.Click(garage.Pages.settingsMenu.resetButton!);
        Assert.Equal(UIHelper.ResetQuestion, garage.Dialog.question!.Text);
        garage.Click(garage.Dialog.cancelButton!);
        Assert.Equal(4321, garage.Menu.gameAssets.valuesToSave.currentMoney);

        garage.Click(garage.Pages.settingsMenu.resetButton!);
        garage.Click(garage.Dialog.confirmButton!);
        // The reset puts the money back to its starting 1000 and leaves the player on the settings
        // page.
        Assert.Equal(1000, garage.Menu.gameAssets.valuesToSave.currentMoney);
        Assert.True(garage.IsOpen(garage.Pages.settingsMenu));
    }

    [Fact]
    public void TheArrowsStepThroughTheCarsAndEnterBuysOnTheCarPageOnly()
    {
        using var garage = new GarageRun();
        var cars = garage.Menu.cars.Select(c => c.vehicleController!.carId!).ToList();

        // On the main page the arrow must leave the first car standing; the same key moves on by
        // one once the car page is open.
        garage.Press(Key.Right);
        Assert.Equal(cars[0], garage.ShownCar);
        garage.Click(garage.Pages.mainMenu.selectCarButton!);
        garage.Press(Key.Right);
        Assert.Equal(cars[1], garage.ShownCar);
        // From the second car, one step left gives the first and another wraps round to the last.
        garage.Press(Key.Left);
        garage.Press(Key.Left);
        Assert.Equal(cars[^1], garage.ShownCar);

        garage.Press(Key.Enter);

        // The list holds the bought car alone, so the car shown at the start is not recorded as a
        // purchase. The scene check below proves that Enter did not also start a race.
        Assert.Equal([cars[^1]], garage.Menu.gameAssets!.valuesToSave.purchasedCars);
        Assert.Equal("Selected", garage.Pages.selectCarMenu.selectButtonText!.Text);
        Assert.Equal(GameScenes.Garage, garage.Run.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void TypingTheNameTakesTheKeysSoEscapeOnlyEndsTheEdit()
    {
        using var garage = new GarageRun();
        garage.Click(garage.Pages.mainMenu.profileButton!);
        var field = garage.Pages.profileMenu.nickname!;
        garage.Click(field);
        // Backspace turns the default "User" into "Use" and the typed letter makes it "UseX",
        // which shows that the click put the caret at the end.
        garage.Input.PressBackspace();
        garage.Input.TypeText("X");
        garage.Run.Step();

        garage.Press(Key.Escape);

        Assert.False(field.IsFocused);
        Assert.True(garage.IsOpen(garage.Pages.profileMenu));
        Assert.Equal("UseX", garage.Menu.gameAssets!.valuesToSave.nickname);
    }

    [Fact]
    public void DraggingTheShowroomTurnsTheViewAroundTheCarAndTheWheelZoomsButNotOverAPage()
    {
        using var garage = new GarageRun();
        var orbit = garage.Run.Runtime.FindObjectOfType<ShowroomOrbit>()!;
        var camera = orbit.Transform;
        var car = orbit.target!.Position;
        // Gives the camera's direction from the car in degrees around the vertical axis: 0 towards
        // +Z and 90 towards +X. Atan2 jumps at 180, so the difference of two bearings is wrapped
        // below, where -300 would count as 60.
        float Bearing() => MathF.Atan2(camera.Position.X - car.X, camera.Position.Z - car.Z) * 180f / MathF.PI;
        var bearing = Bearing();
        // The point must lie clear of the page's controls, since a drag that starts on one does
        // not turn the view; the assert below guards that.
        var empty = new Vector2(760f, 360f);
        Assert.False(garage.Input.IsPointerOverUi);

        garage.Drag(empty, new Vector2(200f, 0f));

        // 200 pixels to the right turn the view by 60 degrees, or 0.3 degrees a pixel.
        Assert.Equal(60f, orbit.Yaw, 1);
        // Round the car by the turn dragged (the room's walls may bring the camera nearer, never round further).
        Assert.Equal(60f, EulerMath.Wrap360(Bearing() - bearing), 0);
        var toCar = Vector3.Normalize(car - camera.Position);
        // A dot product of 0.9 allows about 26 degrees between the view and the line to the car,
        // so the camera need not aim at the car's exact origin.
        Assert.True(Vector3.Dot(camera.Forward, toCar) > 0.9f, "the camera still faces the car");

        // The same drag begun on a button must add nothing, so the yaw stays at 60 and does not
        // become 120.
        garage.Drag(garage.Pages.mainMenu.profileButton!.GetComponent<UiRect>()!.ScreenRect.Center, new Vector2(200f, 0f));
        Assert.Equal(60f, orbit.Yaw, 1);

        // The last drag left the pointer beside the button, so it goes back to the empty spot
        // before the wheel turns.
        garage.Input.MovePointer(empty);
        garage.Input.Scroll(2f);
        garage.Run.Step();
        Assert.True(orbit.Zoom < 1f);
    }

    [Fact]
    public void TheCarOnShowStandsStillAndSilentOnTheTurntable()
    {
        using var garage = new GarageRun();
        var car = garage.Menu.currentCarInMenu!;
        var spawn = garage.Menu.carSpawnPoint!;
        var standing = car.Transform.Position;

        // Two seconds give gravity, sliding or a sound that starts by itself time to show.
        garage.Run.StepSeconds(2f);

        Assert.Equal(standing, car.Transform.Position);
        Assert.Equal((spawn.Position.X, spawn.Position.Z), (standing.X, standing.Z));
        // The car rests 0.01 above the table top; the exact comparison above already showed that
        // it did not settle from there.
        Assert.Equal(Frostworks.Content.Garage.GarageShowroom.TableHeight + 0.01f, standing.Y, 4);
        Assert.All(car.GetComponentsInChildren<AudioSource>(true), source => Assert.False(source.IsPlaying));
        Assert.DoesNotContain(garage.Run.Log, line => line.Level == LogLevel.Error);
    }
}
