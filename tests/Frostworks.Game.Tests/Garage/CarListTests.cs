/*
 * Exercises the garage's car list: which car is shown, how stepping, buying and selecting change
 * it, and what reaches the save file. GarageRig supplies a started garage with generated cars
 * named car-0, car-1 and so on, and its configure callback changes the scene before the start.
 * Tests act through button clicks or directly on the menu, then compare the shown car, the page
 * texts and the saved data. Those that start twice on one folder end the first run before the
 * second opens it.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

public sealed class CarListTests
{
    /// <summary>
    /// Gives "none" when no car is shown, so a missing car fails as a readable mismatch and not as
    /// a null reference.
    /// </summary>
    private static string ShownId(GarageRig garage) => garage.Shown?.carId ?? "none";

    private static UIHelper.SelectCarMenu CarPage(GarageRig garage) => garage.Pages.selectCarMenu;

    [Fact]
    public void AFirstStartResetsTheDataSelectsCarZeroUnboughtAndWritesFiveStageKeysPerCar()
    {
        using var garage = new GarageRig().Start();

        var saved = garage.SavedFile();
        Assert.Equal((1000, 0, 0, "User", 0), (saved.currentMoney, saved.currentScore, saved.currentLevel, saved.nickname, saved.selectedCar));
        Assert.Empty(saved.purchasedCars);
        string[] kinds = ["engineStage", "turboStage", "transmissionStage", "nitroStage", "weightStage"];
        // A key is the car's id followed by the stage name, such as car-0engineStage. The sequence
        // is compared in order: all five stages of car-0, then those of car-1, and so on, 15 for
        // three cars.
        Assert.Equal(garage.Templates.SelectMany(t => kinds.Select(k => t.carId + k)), saved.installedUpgrades.Keys);
        // -1 means that no stage is installed, as 0 already stands for the first one.
        Assert.All(saved.installedUpgrades.Keys, key => Assert.Equal(-1, saved.installedUpgrades[key]));
        Assert.Contains(garage.Run.Log, line => line.Message == "All player's data and purchases have been reset.");

        Assert.Equal("car-0", ShownId(garage));
        Assert.True(garage.Pages.mainMenu.startGameButton!.Interactable);
        Assert.True(garage.Pages.mainMenu.upgradeButton!.Interactable);
        GarageRig.Click(garage.Pages.mainMenu.selectCarButton);
        // Car 0 is selected and can be started with, yet it is not in the purchased list, so its
        // page still offers to buy it.
        Assert.Equal(("", "Buy", true), (CarPage(garage).carStatus!.Text, CarPage(garage).selectButtonText!.Text, CarPage(garage).selectCarButton!.Interactable));
    }

    [Fact]
    public void BuyingACarSelectsItAtOnceAndSavesIt()
    {
        using var garage = new GarageRig().Start();
        var events = new List<string>();
        garage.Menu.carPurchaseEvent.AddListener(() => events.Add("bought"));
        garage.Menu.carSelectEvent.AddListener(() => events.Add("selected"));
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        // The page opens on car-0, so one step forward shows car-1.
        GarageRig.Click(CarPage(garage).nextCar);

        GarageRig.Click(CarPage(garage).selectCarButton);

        // One click raises both events, the purchase before the selection.
        Assert.Equal(["bought", "selected"], events);
        Assert.Equal(("Purchased", "Selected", false), (CarPage(garage).carStatus!.Text, CarPage(garage).selectButtonText!.Text, CarPage(garage).selectCarButton!.Interactable));
        var saved = garage.SavedFile();
        Assert.Equal(1, saved.selectedCar);
        Assert.Equal(["car-1"], saved.purchasedCars);

        // Buying another moves the selection; the first then offers "Select", which brings it back.
        GarageRig.Click(CarPage(garage).previousCar);
        GarageRig.Click(CarPage(garage).selectCarButton);
        GarageRig.Click(CarPage(garage).nextCar);
        // Car-0 has just been bought and is now the selected one, so car-1 is owned but no longer
        // selected and its button is usable again.
        Assert.Equal(("Purchased", "Select", true), (CarPage(garage).carStatus!.Text, CarPage(garage).selectButtonText!.Text, CarPage(garage).selectCarButton!.Interactable));
        Assert.Equal(0, garage.SavedFile().selectedCar);
        GarageRig.Click(CarPage(garage).selectCarButton);
        Assert.Equal("Selected", CarPage(garage).selectButtonText!.Text);
        Assert.Equal(1, garage.SavedFile().selectedCar);
        // The list keeps the order of purchase; selecting car-1 again neither moves nor repeats
        // it.
        Assert.Equal(["car-1", "car-0"], garage.SavedFile().purchasedCars);
    }

    /// <summary>
    /// With three cars, "+" from index 2 wraps to 0 and "-" from 0 wraps to 2. "left" steps back as
    /// "-" does, from 1 to 0. A list of one wraps onto itself in both directions.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "+", "car-0")]
    [InlineData(3, 0, "-", "car-2")]
    [InlineData(3, 1, "+", "car-2")]
    [InlineData(3, 1, "left", "car-0")]
    [InlineData(1, 0, "+", "car-0")]
    [InlineData(1, 0, "-", "car-0")]
    public void SteppingWrapsAroundAtBothEnds(int carCount, int from, string direction, string expected)
    {
        using var garage = new GarageRig(carCount: carCount).Start();
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Menu.LoadCar(from);

        garage.Menu.ChangeCar(direction);

        Assert.Equal(expected, ShownId(garage));
        Assert.Equal("Buy", CarPage(garage).selectButtonText!.Text);
        Assert.Equal(expected + " model", CarPage(garage).nameText!.Text);
    }

    [Theory]
    [InlineData("+", "car-0")]
    [InlineData("-", "car-2")]
    public void SteppingWithNoCarShownGoesToTheFirstOrTheLast(string direction, string expected)
    {
        using var garage = new GarageRig(dataFolder: null).Start();
        garage.Progress.selectedCar = -1;
        // Opening the main page with the selection at -1 is what takes the shown car away, so the
        // step below starts from nothing.
        garage.Menu.OpenMenu(MenuManager.MainPage);
        Assert.Null(garage.Shown);

        garage.Menu.ChangeCar(direction);

        Assert.Equal(expected, ShownId(garage));
    }

    [Fact]
    public void AnEntryWithoutACarLeavesThePreviousCarShownSoSteppingThatWayStaysPut()
    {
        // The list becomes car-0, an empty entry, car-1, car-2.
        using var garage = new GarageRig(configure: g => g.Menu.cars.Insert(1, new GameHelper.Car())).Start();
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        var shown = garage.Menu.currentCarInMenu;

        garage.Menu.ChangeCar("+");
        // The second step starts from the car still shown, car-0, and meets the empty entry again.
        // If the position had moved onto the empty entry, this step would reach car-1.
        garage.Menu.ChangeCar("+");

        Assert.Same(shown, garage.Menu.currentCarInMenu);
        Assert.Equal("car-0", ShownId(garage));
        garage.Menu.ChangeCar("-");
        // Backwards from car-0 wraps to the end of the list and so avoids the empty entry.
        Assert.Equal("car-2", ShownId(garage));
    }

    [Fact]
    public void AnEmptyListOpensTheCarPageWithNoCarAndTheStepsChangeNothing()
    {
        // With no entries there is no index to wrap to, so both steps must leave the menu as it is
        // without throwing.
        using var garage = new GarageRig(carCount: 0).Start();

        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Menu.ChangeCar("+");
        garage.Menu.ChangeCar("-");

        Assert.Null(garage.Menu.currentCarInMenu);
        Assert.Equal("", CarPage(garage).selectButtonText!.Text);
    }

    [Fact]
    public void TheMainPageWithNoCarSelectedRemovesTheCarAndDisablesStartAndUpgrade()
    {
        using var garage = new GarageRig().Start();
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        // Kept in a local because the menu lets go of its own reference, and the test must still
        // ask whether the object was destroyed.
        var car = garage.Menu.currentCarInMenu!;
        garage.Progress.selectedCar = -1;

        GarageRig.Click(CarPage(garage).exitButton);
        garage.Run.Step();

        Assert.True(car.IsDestroyed);
        Assert.Null(garage.Menu.currentCarInMenu);
        Assert.False(garage.Pages.mainMenu.startGameButton!.Interactable);
        Assert.False(garage.Pages.mainMenu.upgradeButton!.Interactable);
    }

    [Fact]
    public void ASavedSelectionOffTheListCountsAsNoSelection()
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first garage before the second one starts on the same
            // folder.
            using (var first = new GarageRig(folder).Start())
            {
                first.Progress.selectedCar = 7;
                first.Assets.SaveDataToFile(first.Progress);
            }
            using var garage = new GarageRig(folder).Start();

            // Index 7 lies beyond the three cars, so it is turned into -1, the value for no
            // selection, and a warning names the number.
            Assert.Equal(-1, garage.Progress.selectedCar);
            Assert.Null(garage.Menu.currentCarInMenu);
            Assert.False(garage.Pages.mainMenu.startGameButton!.Interactable);
            Assert.Contains(garage.Run.Log, line => line.Level == LogLevel.Warning && line.Message.Contains("car 7"));
        }
        finally
        {
            // The second garage is disposed when the try block ends, which is before this runs, so
            // the folder is no longer in use when it is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ACarStandsJustAboveWhatLiesBelowItsSpawnPoint()
    {
        using var garage = new GarageRig(configure: g =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -1f, 0f);
            // The box is 1 high and centred at Y -1, so its top is at -0.5. The car is expected
            // 0.01 above that, at -0.49.
            floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        }).Start();

        Assert.Equal(-0.49f, garage.Shown!.Transform.Position.Y, 4);
        // The replacement car must be placed on the floor in the same way as the first.
        garage.Menu.ChangeCar("+");
        Assert.Equal(-0.49f, garage.Shown!.Transform.Position.Y, 4);
    }

    [Fact]
    public void ACarOnShowStandsOnTheSpawnPointStillAndSilentWithItsStagesAppliedToTheCopyOnly()
    {
        using var garage = new GarageRig(configure: g =>
        {
            g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(speed: 10));
            g.Menu.carSpawnPoint!.Rotation = EulerMath.FromEuler(new(0f, 90f, 0f));
        }).Start();
        // Set after the start, when car-0 has already been created. Stepping away and back below
        // creates it again with the stage installed.
        garage.Progress.installedUpgrades["car-0engineStage"] = 0;
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Menu.ChangeCar("+");
        garage.Menu.ChangeCar("-");

        var car = garage.Shown!;
        // Three seconds of physics would show any fall, roll or engine sound in the checks that
        // follow.
        garage.Run.StepSeconds(3f);

        Assert.Equal(GarageRig.SpawnPosition, car.Transform.Position);
        Assert.Equal(garage.Menu.carSpawnPoint!.Rotation, car.Transform.Rotation);
        Assert.Equal(0f, car.currentSpeed);
        Assert.True(car.isMenu);
        Assert.All(car.GetComponentsInChildren<AudioSource>(true), source => Assert.False(source.IsPlaying));
        Assert.Equal(280, car.carInfo.MaxSpeed);
        // The template must keep its 255 while the shown copy reads 280; writing to the template
        // would add the stage again each time the car is shown.
        Assert.Equal(255, garage.Templates[0].carInfo.MaxSpeed);
        Assert.Equal("Max Speed: 280", CarPage(garage).maxSpeedText!.Text);
        Assert.Equal("Mass: 1500", CarPage(garage).massText!.Text);
    }

    [Theory]
    [InlineData("car-2", "car-2", true, 0)]
    [InlineData("car-0", "car-0", false, 0)] // already the selected car: the main page shows it
    [InlineData("tractor", "car-0", false, 1)]
    public void TheCarTheHubFreedIsShownFirstAndTheNoteIsReadOnce(string freed, string shown, bool onTheCarList, int warnings)
    {
        var folder = Path.Combine(Path.GetTempPath(), "frostworks-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A short run on the same folder only leaves the preference there, as the hub would,
            // and is disposed before the garage opens the folder.
            using (new HeadlessRun(folder)) Prefs.SetString(FreedCar.Key, freed);
            using var garage = new GarageRig(folder).Start();

            // An id that is not on the list falls back to the selected car-0 on the main page,
            // with one warning that names it.
            Assert.Equal(shown, ShownId(garage));
            Assert.Equal(onTheCarList, CarPage(garage).mainObject!.ActiveSelf);
            Assert.Equal(!onTheCarList, garage.Pages.mainMenu.mainObject!.ActiveSelf);
            if (onTheCarList) Assert.Equal("Buy", CarPage(garage).selectButtonText!.Text);
            // The key must be gone in all three cases, the unknown id included, or the next start
            // would act on it again.
            Assert.False(Prefs.HasKey(FreedCar.Key));
            Assert.Equal(warnings, garage.Run.Log.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(freed)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
