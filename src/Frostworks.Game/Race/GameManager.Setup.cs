using System.Collections;
using System.Globalization;
using Frostworks.Engine;

namespace Frostworks.Game.Race;

/// <summary>
/// Creation, the first frame and the pre-race timer: the screens and assets are found, the two
/// cars (<see cref="StartingGrid"/>), the road and the finish (<see cref="RoadLayer"/>) are put in
/// place, and the first race waits for the gas (<see cref="FirstRaceHints"/>).
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The preference that marks the first race as run; its hints show only while it is 0.</summary>
    public const string RaceTourKey = "Race_Tour";

    public const string StartingStatus = "Starting a game...";

    private const string MissingSpawnPoints = "There are not spawn points in the scene. Set them in the [GameManager] script.";

    protected override void OnCreated()
    {
        eventsManager = GetComponent<EventsManager>() ?? SceneObject.AddComponent<EventsManager>();
        eventsManager.gameManager = this;
        currentUIManager = UIManager.FindOrInstantiate();
        gameAssets = LoadAsset<GameAssets>(GameAssets.AssetName, "it has no cars to race and stays on its first screen");
        inputSettings = LoadAsset<InputSettings>(InputSettings.AssetName, "it is played with its default keys");
        gameAssets?.ReadProgressOnce();
        countdownValue = 2f;

        if (currentUIManager is { } ui)
        {
            WireScreenButtons(ui);
            var gameUi = ui.inGameUI.gameUI;
            if (gameUi.roadPlaceholder is not null && roadImage is not null) gameUi.roadPlaceholder.Texture = roadImage;
            ui.HideAllMenuUI();
            ui.HideAllInGameUI();
            ui.inGameUI.preGameTimer.ActivateAll();
        }

        _keyboardKeys = InputHelper.InitializeKeyboardAndMouseButtons(inputSettings);
        _gamepadKeys = InputHelper.InitializeGamepadButtons(inputSettings);
        MakeRules();
    }

    private static T? LoadAsset<T>(string name, string consequence) where T : class
    {
        var asset = Runtime.Current.Resources.Load<T>(name);
        if (asset is null) Log.Error($"The race found no \"{name}\" asset in the resources, so {consequence}.");
        return asset;
    }

    protected override void OnFirstFrame() => StartRoutine(PrepareRace());

    /// <summary>Makes the helper objects, loads the race and, in the very first race, waits for the gas.</summary>
    private IEnumerator PrepareRace()
    {
        tempCarTransform ??= CreateTempTransform();
        roadController = new SceneObject("Road Controller").Transform;
        roadController.ReserveChildren(RoadLayer.MostPiecesOut);
        StartRoutine(FindOpponentTimer());
        if (Hints.Due) StartRoutine(Hints.Gas());
        yield break;
    }

    /// <summary>Loads the race as soon as game time moves; until then the pre-race panel says it is starting.</summary>
    public IEnumerator FindOpponentTimer()
    {
        while (true)
        {
            findPlayersTimer += Time.Delta;
            if (findPlayersTimer > 0f)
            {
                LoadGame();
                yield break;
            }
            var panel = currentUIManager?.inGameUI.preGameTimer;
            if (panel?.status is { } status) status.Text = StartingStatus;
            if (panel?.timer is { } timer) timer.Text = findPlayersTimer.ToString("00", CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    /// <summary>Places both cars, shows the game screen and wires its controls, and lays the road and the finish.</summary>
    public void LoadGame()
    {
        var gameUi = currentUIManager?.inGameUI.gameUI;
        UIHelper.Hide(gameUi?.gamePopUp);
        var spawnPointsSet = playerSpawnPoint is not null && opponentSpawnPoint is not null;
        if (spawnPointsSet)
        {
            LoadPlayer();
            LoadOpponent(false);
        }
        else
        {
            Log.Warning(MissingSpawnPoints);
        }
        if (currentUIManager is { } ui)
        {
            ui.inGameUI.preGameTimer.DisableAll();
            ui.inGameUI.gameUI.ActivateAll(ui.currentDashboard);
            WireDashboard(ui);
        }
        if (roadType == GameHelper.RoadType.AutoGeneration && spawnPointsSet)
        {
            Road.MakeSpareCopies();
            SpawnRoad(2);
            SpawnFlag();
        }
    }

    /// <summary>Spawns the selected car of the garage list on the player's spawn point, with the race camera on it.</summary>
    public void LoadPlayer() => Grid.LoadPlayer();

    /// <summary>Spawns a random opponent car on its spawn point, with a random avatar and name over it.</summary>
    public void LoadOpponent(bool replaceNetworkPlayer) => Grid.LoadOpponent();

    /// <summary>Lays road pieces one road length on from the last, each a random template.</summary>
    public void SpawnRoad(int count) => Road.Lay(count);

    /// <summary>Puts the finish marker the race's distance down the player's lane.</summary>
    public void SpawnFlag() => Road.PlaceFinish();

    /// <summary>
    /// The car's pose turned back by its model's yaw offset, so its forward axis is the racing
    /// direction. One hidden transform is reused: read the pose before the next call.
    /// </summary>
    public Transform GetCorrectTransform(VehicleController controller)
    {
        tempCarTransform ??= CreateTempTransform();
        var car = controller.Transform;
        tempCarTransform.Position = car.Position;
        tempCarTransform.Rotation = car.Rotation * EulerMath.FromEuler(0f, controller.rotationOffset, 0f);
        return tempCarTransform;
    }

    private static Transform CreateTempTransform() => new SceneObject("temp").Transform;
}
