using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Puts the two cars on their spawn points: the player's chosen garage car with the race camera
/// on it, and a random opponent with a random avatar and name over it. Knows where each car must
/// get to once they stand.
/// </summary>
internal sealed class StartingGrid(GameManager race)
{
    private bool _missingFlagReported;

    /// <summary>The point the player's car must reach; set once the car stands.</summary>
    public Vector3 PlayerFinish { get; private set; }

    public Vector3 OpponentFinish { get; private set; }

    public void LoadPlayer()
    {
        var template = PlayerTemplate();
        if (template is null || race.playerSpawnPoint is not { } spawn || race.opponentSpawnPoint is not { } lane) return;
        var controller = PlaceCar(spawn, template);
        controller.gameManager = race;
        // The figures the garage stored at the start, upgrades included, within what makes a race.
        GameHelper.LoadCarParameters(controller);
        CarFigures.Clamp(controller.carInfo, controller.carId);
        controller.drivingDirection = lane.Transform.Forward;
        UIHelper.Hide(controller.avatarPlaceholder);
        UIHelper.Hide(controller.nicknamePlaceholder);

        if (race.currentUIManager is { } ui)
        {
            if (controller.selectedDashboard > ui.inGameUI.gameUI.dashboards.Count - 1) controller.selectedDashboard = 0;
            ui.currentDashboard = controller.selectedDashboard;
            ShowCarPicture(ui.inGameUI.gameUI.playerCarPlaceholder, controller);
        }
        race.playerController = controller;
        PlayerFinish = FinishPointOf(spawn);
        race.startPlayerDistance = CarHelper.Distance(race.GetCorrectTransform(controller), PlayerFinish);
        race.mainCamera?.Transform.SetParent(controller.Transform, keepWorldPose: true);
        race.playerCar = controller.Transform;
    }

    public void LoadOpponent()
    {
        var assets = race.gameAssets;
        if (assets is null || race.opponentSpawnPoint is not { } spawn) return;
        var template = RandomEntry(assets.opponentCarsList, "opponent cars")?.vehicleController;
        if (template is null)
        {
            Log.Warning("The race has no opponent car to load, so it cannot start.");
            return;
        }
        var controller = PlaceCar(spawn, template);
        controller.ai = true;
        OpponentStrength.Apply(controller, PlayerLevel(assets));
        controller.gameManager = race;
        controller.drivingDirection = spawn.Transform.Forward;
        ShowCarPicture(race.currentUIManager?.inGameUI.gameUI.opponentCarPlaceholder, controller);
        race.opponentTime = 0f;
        race.opponentCar = controller.Transform;
        race.opponentController = controller;
        OpponentFinish = FinishPointOf(spawn);
        race.startOpponentDistance = CarHelper.Distance(race.GetCorrectTransform(controller), OpponentFinish);

        if (controller.avatarPlaceholder is { } avatar && GameHelper.OtherAvatar(assets.avatarsList, assets.selectedAvatar) is { } picture)
        {
            avatar.Texture = picture;
            race.opponentAvatar = picture;
        }
        if (controller.nicknamePlaceholder is { } nickname)
        {
            nickname.Text = RandomEntry(assets.avatarsNamesList, "opponent names") ?? race.opponentName;
            race.opponentName = nickname.Text;
        }
    }

    /// <summary>
    /// The controller of the garage car the progress selects. A selection off the list is dropped
    /// (no car stays selected) and the race runs with the first car, with one warning.
    /// </summary>
    private VehicleController? PlayerTemplate()
    {
        if (race.gameAssets is not { } assets) return null;
        var cars = assets.carsList;
        var progress = assets.valuesToSave;
        if (cars.Count == 0)
        {
            Log.Warning("The race has no player cars in its car list, so it cannot start.");
            return null;
        }
        var selected = progress.selectedCar;
        if (selected < 0 || selected >= cars.Count)
        {
            Log.Warning($"The selected car {selected} is not one of the {cars.Count} cars of the list; the race runs with the first car and no car stays selected.");
            progress.selectedCar = -1;
            selected = 0;
        }
        var template = cars[selected].vehicleController;
        if (template is null) Log.Warning($"Car {selected} of the race's car list has no car template, so the race cannot start.");
        return template;
    }

    /// <summary>The player's level as an index of the level table; a saved one off the table counts as the nearest.</summary>
    private static int PlayerLevel(GameAssets assets) =>
        assets.levels.Count == 0 ? 0 : Math.Clamp(assets.valuesToSave.currentLevel, 0, assets.levels.Count - 1);

    private T? RandomEntry<T>(List<T> list, string what) where T : class
    {
        if (list.Count > 0) return list[race.Runtime.Random.Range(0, list.Count)];
        Log.Warning($"The race's list of {what} is empty.");
        return null;
    }

    /// <summary>
    /// A copy of the car on the ground under the spawn point (or on the point, over nothing), turned
    /// so its model faces down the lane, with room made for its effects' particles now rather than
    /// at the first upshift.
    /// </summary>
    private static VehicleController PlaceCar(SpawnPoint spawnPoint, VehicleController template)
    {
        var spawn = spawnPoint.Transform;
        var rotation = spawn.Rotation * EulerMath.FromEuler(0f, -template.rotationOffset, 0f);
        var car = SceneObject.Instantiate(template, CarHelper.StandingPoint(spawn.Position), rotation);
        foreach (var particles in car.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.Reserve();
        return car;
    }

    private static void ShowCarPicture(RawImage? placeholder, VehicleController controller)
    {
        if (placeholder is not null && controller.carImage is not null) placeholder.Texture = controller.carImage;
    }

    /// <summary>
    /// The point a car started from this spawn point must reach: the scene's finish flag when the road
    /// is set by hand, else the point the set distance down the lane.
    /// </summary>
    private Vector3 FinishPointOf(SpawnPoint spawnPoint)
    {
        var spawn = spawnPoint.Transform;
        if (race.roadType == GameHelper.RoadType.SetManually)
        {
            if (race.finishFlag is not null) return race.finishFlag.Transform.Position;
            if (!_missingFlagReported) Log.Warning($"The road is set by hand but the scene has no finish flag; the finish is {race.finishFlagDistance} ahead of each spawn point.");
            _missingFlagReported = true;
        }
        return spawn.Position + Vector3.Normalize(spawn.Forward) * race.finishFlagDistance;
    }
}
