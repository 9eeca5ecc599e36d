using System.Numerics;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>Puts the player's chosen car and a random opponent on their spawn points.</summary>
public sealed partial class GameManager
{
    // Where each car must get to; fixed once the cars stand.
    private Vector3 _playerFinishPoint;
    private Vector3 _opponentFinishPoint;
    private bool _missingFlagReported;

    /// <summary>Spawns the selected car of the garage list on the player's spawn point, with the race camera on it.</summary>
    public void LoadPlayer()
    {
        var template = PlayerTemplate();
        if (template is null || playerSpawnPoint is null || opponentSpawnPoint is null) return;
        var controller = PlaceCar(playerSpawnPoint, template);
        controller.gameManager = this;
        // The figures the garage stored at the start, upgrades included.
        GameHelper.LoadCarParameters(controller);
        controller.drivingDirection = opponentSpawnPoint.Transform.Forward;
        UIHelper.Hide(controller.avatarPlaceholder);
        UIHelper.Hide(controller.nicknamePlaceholder);

        if (currentUIManager is { } ui)
        {
            if (controller.selectedDashboard > ui.inGameUI.gameUI.dashboards.Count - 1) controller.selectedDashboard = 0;
            ui.currentDashboard = controller.selectedDashboard;
            ShowCarPicture(ui.inGameUI.gameUI.playerCarPlaceholder, controller);
        }
        playerController = controller;
        _playerFinishPoint = FinishPointOf(playerSpawnPoint);
        startPlayerDistance = CarHelper.Distance(GetCorrectTransform(controller), _playerFinishPoint);
        mainCamera?.Transform.SetParent(controller.Transform, keepWorldPose: true);
        playerCar = controller.Transform;
    }

    /// <summary>Spawns a random opponent car on its spawn point, with a random avatar and name over it.</summary>
    public void LoadOpponent(bool replaceNetworkPlayer)
    {
        var assets = gameAssets;
        if (assets is null || opponentSpawnPoint is null) return;
        var template = RandomEntry(assets.opponentCarsList, "opponent cars")?.vehicleController;
        if (template is null)
        {
            Log.Warning("The race has no opponent car to load, so it cannot start.");
            return;
        }
        var controller = PlaceCar(opponentSpawnPoint, template);
        controller.ai = true;
        controller.gameManager = this;
        controller.drivingDirection = opponentSpawnPoint.Transform.Forward;
        ShowCarPicture(currentUIManager?.inGameUI.gameUI.opponentCarPlaceholder, controller);
        opponentTime = 0f;
        opponentCar = controller.Transform;
        opponentController = controller;
        _opponentFinishPoint = FinishPointOf(opponentSpawnPoint);
        startOpponentDistance = CarHelper.Distance(GetCorrectTransform(controller), _opponentFinishPoint);

        if (controller.avatarPlaceholder is { } avatar && RandomEntry(assets.avatarsList, "avatars") is { } picture)
        {
            avatar.Texture = picture;
            opponentAvatar = picture;
        }
        if (controller.nicknamePlaceholder is { } nickname)
        {
            nickname.Text = RandomEntry(assets.avatarsNamesList, "opponent names") ?? opponentName;
            opponentName = nickname.Text;
        }
    }

    /// <summary>
    /// The controller of the garage car the progress selects. A selection off the list is dropped
    /// (no car stays selected) and the race runs with the first car, with one warning.
    /// </summary>
    private VehicleController? PlayerTemplate()
    {
        if (gameAssets is null) return null;
        var cars = gameAssets.carsList;
        var progress = gameAssets.valuesToSave;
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

    private T? RandomEntry<T>(List<T> list, string what) where T : class
    {
        if (list.Count > 0) return list[Runtime.Random.Range(0, list.Count)];
        Log.Warning($"The race's list of {what} is empty.");
        return null;
    }

    /// <summary>A copy of the car on the ground under the spawn point (or on the point, over nothing), turned so its model faces down the lane.</summary>
    private static VehicleController PlaceCar(SpawnPoint spawnPoint, VehicleController template)
    {
        var spawn = spawnPoint.Transform;
        var rotation = spawn.Rotation * EulerMath.FromEuler(0f, -template.rotationOffset, 0f);
        return SceneObject.Instantiate(template, CarHelper.StandingPoint(spawn.Position), rotation);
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
        if (roadType == GameHelper.RoadType.SetManually)
        {
            if (finishFlag is not null) return finishFlag.Transform.Position;
            if (!_missingFlagReported) Log.Warning($"The road is set by hand but the scene has no finish flag; the finish is {finishFlagDistance} ahead of each spawn point.");
            _missingFlagReported = true;
        }
        return spawn.Position + Vector3.Normalize(spawn.Forward) * finishFlagDistance;
    }
}
