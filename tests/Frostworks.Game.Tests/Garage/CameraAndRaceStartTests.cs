/*
 * Covers the garage menu's camera views and the hand-over from garage to race. OpenMenu only
 * chooses a target pose; the camera moves towards it in later frames, so tests step the run before
 * reading its position. StartRace copies the garage's data to the race assets, saves the shown car
 * and loads a race scene chosen by build index. GarageRig's configure callback changes the menu's
 * set-up, and the scenes must be registered before a race is started.
 */
using System.Numerics;
using Frostworks.Engine;
using Frostworks.Game.Garage;
using Frostworks.Game.Race;

namespace Frostworks.Game.Tests.Garage;

public sealed class CameraAndRaceStartTests
{
    private static Vector3 CameraPosition(GarageRig garage) => garage.Menu.defaultCamera!.Position;

    [Fact]
    public void TheFirstFrameTakesTheCamerasPoseAsTheMainViewAndTheCarListAimsAtItsMarker()
    {
        using var garage = new GarageRig().Start();
        var main = garage.Menu.mainMenuCameraPositions!;
        Assert.Equal(new Vector3(0f, 2f, -6f), main.position);
        // The same object, not an equal copy: the main view is captured once and returned to
        // later.
        Assert.Same(main, garage.Menu.currentCameraPositions);

        garage.Menu.OpenMenu(MenuManager.CarsPage);
        Assert.Equal(garage.Menu.carsShopCamera!.Position, garage.Menu.currentCameraPositions!.position);
        garage.Menu.OpenMenu(MenuManager.UpgradePage);
        Assert.Equal(garage.Menu.carsUpgradesCamera!.Position, garage.Menu.currentCameraPositions!.position);
        garage.Menu.OpenMenu(MenuManager.ProfilePage);
        garage.Menu.OpenMenu(MenuManager.SettingsPage);
        garage.Menu.OpenMenu(MenuManager.AvatarsPage);
        // The profile, settings and avatar pages have no view of their own, so the target set by
        // the upgrade page stays.
        Assert.Equal(garage.Menu.carsUpgradesCamera!.Position, garage.Menu.currentCameraPositions!.position);
        garage.Menu.OpenMenu(MenuManager.MainPage);
        Assert.Same(main, garage.Menu.currentCameraPositions);
        // The shop camera serves only as a marker for a pose and is not left active.
        Assert.False(garage.Menu.carsShopCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithImmediateSwitchingTheCameraStandsOnTheNewViewAtTheNextFrame()
    {
        using var garage = new GarageRig(configure: g => g.Menu.switchCamerasImmediately = true).Start();

        garage.Menu.OpenMenu(MenuManager.CarsPage);
        garage.Run.Step();

        Assert.Equal(garage.Menu.carsShopCamera!.Position, CameraPosition(garage));
        Assert.Equal(garage.Menu.carsShopCamera.Rotation, garage.Menu.defaultCamera!.Rotation);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    public void TheCameraGlidesCloserEveryFrameAndNeverPassesItsTarget(float frameTime)
    {
        using var garage = new GarageRig().Start();
        garage.Run.FrameTime = frameTime;
        var start = CameraPosition(garage);
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        var target = garage.Menu.currentCameraPositions!.position;

        var distance = Vector3.Distance(start, target);
        for (var frame = 0; frame < 90; frame++)
        {
            garage.Run.Step();
            var now = Vector3.Distance(CameraPosition(garage), target);
            // Equality is allowed because the camera stops getting closer once it has arrived.
            Assert.True(now <= distance, $"frame {frame}: {now} after {distance}");
            // The dot product turns negative once the camera is beyond the target along its path
            // from the start; the small margin is for rounding.
            Assert.True(Vector3.Dot(target - CameraPosition(garage), target - start) >= -1e-5f, "the camera passed its target");
            distance = now;
        }
        Assert.True(distance < 0.01f, $"still {distance} away");
        var facing = Quaternion.Dot(garage.Menu.defaultCamera!.Rotation, garage.Menu.carsShopCamera!.Rotation);
        // A quaternion and its negation are the same rotation, hence the absolute value. The dot
        // is the cosine of half the angle between them, so 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(facing) > 0.9999f, $"the camera turned only to {facing}");
    }

    private static void RegisterScenes(Runtime runtime)
    {
        // Registration order gives the build index: Garage 0, Race A 1, Race B 2, Main 3.
        foreach (var name in new[] { "Garage", "Race A", "Race B", "Main" }) runtime.Scenes.Register(name, _ => { });
    }

    [Fact]
    public void StartingHandsTheCarsAvatarsAndTablesToTheRaceDataAndSavesTheShownCar()
    {
        var avatar = new Texture(4, 4, "avatar");
        var opponent = new GameHelper.Car();
        using var garage = new GarageRig(configure: g =>
        {
            g.Menu.defaultAvatars.Add(avatar);
            g.Menu.opponentCars.Add(opponent);
            g.Menu.upgradeParameters.engineUpgrades.Add(GarageRig.Stage(speed: 10));
        }).Start();
        RegisterScenes(garage.Run.Runtime);
        var started = 0;
        garage.Menu.startRaceEvent.AddListener(() => started++);
        garage.Progress.installedUpgrades["car-0engineStage"] = 0;
        garage.Menu.OpenMenu(MenuManager.CarsPage);
        // Steps one car on and back again, so the figures saved at the start must be those of the
        // car now shown, car-0.
        garage.Menu.ChangeCar("+");
        garage.Menu.ChangeCar("-");
        garage.Menu.OpenMenu(MenuManager.MainPage);

        GarageRig.Click(garage.Pages.mainMenu.startGameButton);

        var assets = garage.Assets;
        Assert.Equal(1, started);
        Assert.Equal(garage.Menu.cars, assets.carsList);
        // The lists hold the same entries but are separate objects, so adding to or clearing one
        // does not alter the other. The score and money tables are passed on as the same object.
        Assert.NotSame(garage.Menu.cars, assets.carsList);
        Assert.Equal([opponent], assets.opponentCarsList);
        Assert.Equal([avatar], assets.avatarsList);
        Assert.Same(garage.Menu.scoreValues, assets.scoreValues);
        Assert.Same(garage.Menu.moneyValues, assets.moneyValues);
        Assert.Equal(garage.Menu.levels, assets.levels);
        Assert.NotSame(garage.Menu.levels, assets.levels);
        // Read back from the save file rather than from the progress in memory, which proves that
        // starting a race writes it.
        var saved = garage.SavedFile().installedUpgrades;
        Assert.Equal((280, 100, 120, 3, 1500), (saved["car-0speed"], saved["car-0acceleration"], saved["car-0power"], saved["car-0nitro"], saved["car-0mass"]));
    }

    [Fact]
    public void TheRaceIsDrawnFromBuildIndicesOneToTheNumberOfRaces()
    {
        var drawn = new HashSet<int>();
        for (var seed = 1; seed <= 24; seed++)
        {
            using var garage = new GarageRig().Start();
            // Reseeded after the garage has started, so draws made during start-up do not shift
            // the result, and the fixed seeds make it repeatable.
            garage.Run.Runtime.Random.Reseed(seed);
            RegisterScenes(garage.Run.Runtime);
            garage.Menu.StartRace();
            garage.Run.Step();
            drawn.Add(garage.Run.Runtime.ActiveScene.BuildIndex);
        }
        // Both races turn up over the 24 seeds, while Garage at 0 and Main at 3 would expose a
        // range one too wide at either end. The set has no promised order, so it is sorted first.
        Assert.Equal([1, 2], drawn.Order());
    }

    [Fact]
    public void WithNoRacesListedTheStartLoadsBuildIndexOne()
    {
        // An empty race list would leave no range to draw from; the start then falls back to index
        // 1, which is Race A.
        using var garage = new GarageRig(configure: g => g.Menu.levelsNames.Clear()).Start();
        RegisterScenes(garage.Run.Runtime);

        garage.Menu.StartRace();
        garage.Run.Step();

        Assert.Equal("Race A", garage.Run.Runtime.ActiveScene.Name);
    }
}
